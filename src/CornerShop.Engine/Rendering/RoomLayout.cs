using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// A cut of a room's plan: the room keeps the side where dot(<see cref="Normal"/>, (x, z)) is at most
/// <see cref="Limit"/> (a corner cut off at a slant, say).
/// </summary>
public readonly record struct PlanCut(Vector2 Normal, float Limit)
{
    public float Side(float x, float z) => Normal.X * x + Normal.Y * z - Limit;
}

/// <summary>
/// The rooms of a building and the openings between them, so that a renderer draws only the rooms
/// the camera is in or sees through an opening. Everything not wholly inside the building belongs to
/// the outside, room <see cref="Outside"/>, which the windows and doors open onto. Walls, floors and
/// ceilings are taken to hide whatever lies behind them; what an opening shows is worked out from the
/// opening's outline on screen, narrowed opening by opening, and it only ever says more is seen than
/// really is, so nothing that shows is left out. With no rooms, everything is drawn.
/// </summary>
public sealed class RoomLayout
{
    /// <summary>The room that is everything outside the building.</summary>
    public const int Outside = 0;

    /// <summary>Rooms a layout may have besides the outside (one bit each in a mask).</summary>
    public const int MaxRooms = 31;

    /// <summary>
    /// How far a room reaches past its walls' middle for the camera: an eye standing in a doorway or in
    /// a wall's thickness counts as in the rooms on both sides.
    /// </summary>
    public const float EyeMargin = 0.3f;

    private readonly List<Region> _rooms = [new Region("outside", default, [])];
    private readonly List<Opening> _openings = [];
    private readonly List<int>[] _openingsOf = new List<int>[MaxRooms + 1];
    private readonly Rect[] _explored = new Rect[MaxRooms + 1];
    private readonly Vector4[] _clip = new Vector4[4];
    private readonly int[] _stackRoom = new int[256];
    private readonly Rect[] _stackRect = new Rect[256];
    private Region? _building;

    /// <summary>Changes whenever a room or opening is added or the layout cleared, for caches of membership.</summary>
    public int Version { get; private set; }

    /// <summary>Rooms besides the outside.</summary>
    public int RoomCount => _rooms.Count - 1;

    public int OpeningCount => _openings.Count;

    /// <summary>True when no room is registered: nothing is culled by room.</summary>
    public bool IsEmpty => _rooms.Count == 1;

    /// <summary>The building's outer shell: a renderer not wholly inside it is also outside.</summary>
    public void SetBuilding(Bounds box, params PlanCut[] cuts)
    {
        _building = new Region("building", box, cuts);
        Version++;
    }

    /// <summary>Adds a room (its box up to the underside of its ceiling, cut as given); returns its number.</summary>
    public int AddRoom(string name, Bounds box, params PlanCut[] cuts)
    {
        if (_rooms.Count > MaxRooms) throw new InvalidOperationException($"A layout holds at most {MaxRooms} rooms.");
        _rooms.Add(new Region(name, box, cuts));
        Version++;
        return _rooms.Count - 1;
    }

    /// <summary>
    /// Adds an opening between rooms <paramref name="a"/> and <paramref name="b"/> (either may be
    /// <see cref="Outside"/>): the four corners of its outline, in order round it, in the wall's middle.
    /// </summary>
    public void AddOpening(int a, int b, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3)
    {
        CheckRoom(a);
        CheckRoom(b);
        if (a == b) throw new ArgumentException("An opening joins two different rooms.", nameof(b));
        int index = _openings.Count;
        _openings.Add(new Opening(a, b, c0, c1, c2, c3));
        (_openingsOf[a] ??= []).Add(index);
        (_openingsOf[b] ??= []).Add(index);
        Version++;
    }

    /// <summary>Forgets every room and opening (a new scene).</summary>
    public void Clear()
    {
        _rooms.RemoveRange(1, _rooms.Count - 1);
        _openings.Clear();
        foreach (var list in _openingsOf) list?.Clear();
        _building = null;
        Version++;
    }

    /// <summary>The two rooms the opening <paramref name="index"/> joins.</summary>
    public (int A, int B) OpeningRooms(int index)
    {
        var o = _openings[index];
        return (o.A, o.B);
    }

    public string RoomName(int room)
    {
        CheckRoom(room);
        return _rooms[room].Name;
    }

    /// <summary>
    /// The rooms a world box lies in, one bit per room (bit 0 the outside): every room it reaches into,
    /// and the outside when it is not wholly inside the building. All rooms when there are none.
    /// </summary>
    public uint RoomsOf(Bounds box)
    {
        if (IsEmpty) return uint.MaxValue;
        uint mask = 0;
        for (int i = 1; i < _rooms.Count; i++)
        {
            if (_rooms[i].Touches(box)) mask |= 1u << i;
        }
        if (_building is not { } building || !building.Holds(box)) mask |= 1u;
        return mask;
    }

    /// <summary>The first room that holds <paramref name="point"/>, or <see cref="Outside"/>.</summary>
    public int RoomAt(Vector3 point)
    {
        for (int i = 1; i < _rooms.Count; i++)
        {
            if (_rooms[i].Contains(point, 0f)) return i;
        }
        return Outside;
    }

    /// <summary>The rooms an eye at <paramref name="eye"/> stands in (see <see cref="EyeMargin"/>).</summary>
    public uint RoomsAt(Vector3 eye)
    {
        if (IsEmpty) return uint.MaxValue;
        uint mask = 0;
        for (int i = 1; i < _rooms.Count; i++)
        {
            if (_rooms[i].Contains(eye, -EyeMargin)) mask |= 1u << i;
        }
        if (_building is not { } building || !building.Contains(eye, EyeMargin)) mask |= 1u;
        return mask;
    }

    /// <summary>
    /// The rooms an eye at <paramref name="eye"/> may see anything of, through the view-projection
    /// <paramref name="viewProjection"/> (row vectors, clip depth from -w to w): the rooms it stands in
    /// and each room behind an opening whose outline, clipped by the openings before it, is on screen.
    /// </summary>
    public uint VisibleFrom(Vector3 eye, in Matrix4x4 viewProjection, in Frustum frustum)
    {
        if (IsEmpty) return uint.MaxValue;
        uint visible = RoomsAt(eye);
        Array.Fill(_explored, Rect.Empty);
        int top = 0;
        for (int i = 0; i < _rooms.Count; i++)
        {
            if ((visible & (1u << i)) == 0) continue;
            _explored[i] = Rect.Screen;
            _stackRoom[top] = i;
            _stackRect[top++] = Rect.Screen;
        }
        while (top > 0)
        {
            int room = _stackRoom[--top];
            var rect = _stackRect[top];
            var through = _openingsOf[room];
            if (through is null) continue;
            for (int k = 0; k < through.Count; k++)
            {
                var opening = _openings[through[k]];
                int other = opening.A == room ? opening.B : opening.A;
                var seen = rect.Intersect(Outline(opening, viewProjection, frustum));
                if (seen.IsEmpty || _explored[other].Holds(seen)) continue;
                // What is explored of a room only grows, so the walk ends.
                _explored[other] = _explored[other].Union(seen);
                visible |= 1u << other;
                // A walk too long to follow says everything may be seen rather than leave a room out.
                if (top == _stackRoom.Length) return uint.MaxValue;
                _stackRoom[top] = other;
                _stackRect[top++] = _explored[other];
            }
        }
        return visible;
    }

    /// <summary>The screen rectangle (in clip x and y, -1 to 1) an opening covers; all of it when a corner is behind the eye.</summary>
    private Rect Outline(in Opening o, in Matrix4x4 m, in Frustum frustum)
    {
        if (!frustum.IntersectsBox(o.Box)) return Rect.Empty;
        _clip[0] = Vector4.Transform(new Vector4(o.C0, 1f), m);
        _clip[1] = Vector4.Transform(new Vector4(o.C1, 1f), m);
        _clip[2] = Vector4.Transform(new Vector4(o.C2, 1f), m);
        _clip[3] = Vector4.Transform(new Vector4(o.C3, 1f), m);
        var rect = Rect.Empty;
        for (int i = 0; i < 4; i++)
        {
            var c = _clip[i];
            // A corner at or behind the eye's plane has no place on screen: take the whole screen.
            if (c.W <= 1e-4f) return Rect.Screen;
            rect = rect.Add(c.X / c.W, c.Y / c.W);
        }
        return rect.Intersect(Rect.Screen);
    }

    private void CheckRoom(int room)
    {
        if (room < 0 || room >= _rooms.Count) throw new ArgumentOutOfRangeException(nameof(room), room, "No such room.");
    }

    private readonly record struct Opening(int A, int B, Vector3 C0, Vector3 C1, Vector3 C2, Vector3 C3)
    {
        public Bounds Box => Bounds.FromMinMax(
            Vector3.Min(Vector3.Min(C0, C1), Vector3.Min(C2, C3)),
            Vector3.Max(Vector3.Max(C0, C1), Vector3.Max(C2, C3)));
    }

    private sealed record Region(string Name, Bounds Box, PlanCut[] Cuts)
    {
        /// <summary>Whether the box reaches into the region (it may say so of a box that only comes near a cut).</summary>
        public bool Touches(Bounds box)
        {
            if (!Box.Intersects(box)) return false;
            var min = box.Min;
            var max = box.Max;
            foreach (var cut in Cuts)
            {
                float nearest = MathF.Min(MathF.Min(cut.Side(min.X, min.Z), cut.Side(max.X, min.Z)), MathF.Min(cut.Side(min.X, max.Z), cut.Side(max.X, max.Z)));
                if (nearest > 0f) return false;
            }
            return true;
        }

        /// <summary>Whether the box lies wholly inside the region.</summary>
        public bool Holds(Bounds box)
        {
            var min = box.Min;
            var max = box.Max;
            var rmin = Box.Min;
            var rmax = Box.Max;
            if (min.X < rmin.X || min.Y < rmin.Y || min.Z < rmin.Z || max.X > rmax.X || max.Y > rmax.Y || max.Z > rmax.Z) return false;
            foreach (var cut in Cuts)
            {
                float farthest = MathF.Max(MathF.Max(cut.Side(min.X, min.Z), cut.Side(max.X, min.Z)), MathF.Max(cut.Side(min.X, max.Z), cut.Side(max.X, max.Z)));
                if (farthest > 0f) return false;
            }
            return true;
        }

        /// <summary>Whether a point is inside the region shrunk by <paramref name="inset"/> (grown when it is negative).</summary>
        public bool Contains(Vector3 p, float inset)
        {
            var min = Box.Min + new Vector3(inset);
            var max = Box.Max - new Vector3(inset);
            if (p.X < min.X || p.Y < min.Y || p.Z < min.Z || p.X > max.X || p.Y > max.Y || p.Z > max.Z) return false;
            foreach (var cut in Cuts)
            {
                if (cut.Side(p.X, p.Z) > -inset * cut.Normal.Length()) return false;
            }
            return true;
        }
    }

    /// <summary>A rectangle of the screen in clip x and y.</summary>
    private readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly Rect Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public static readonly Rect Screen = new(-1f, -1f, 1f, 1f);

        public bool IsEmpty => MinX > MaxX || MinY > MaxY;

        public Rect Add(float x, float y) => new(MathF.Min(MinX, x), MathF.Min(MinY, y), MathF.Max(MaxX, x), MathF.Max(MaxY, y));

        public Rect Intersect(Rect o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

        public Rect Union(Rect o) => IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

        public bool Holds(Rect o) => !IsEmpty && o.MinX >= MinX && o.MinY >= MinY && o.MaxX <= MaxX && o.MaxY <= MaxY;
    }
}
