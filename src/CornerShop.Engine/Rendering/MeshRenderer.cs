using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. The object's layer decides the pass: objects on
/// the first-person layer are drawn after the world, over it. Registers with the host while enabled.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRegistered
{
    private Material _material = new();

    // The rooms last worked out, and what they were worked out for.
    private uint _rooms;
    private Matrix4x4 _roomsWorld;
    private Mesh? _roomsMesh;
    private RoomLayout? _roomsLayout;
    private int _roomsVersion = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's material; give several renderers the same one to change them together.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The sphere around the mesh in world space (a sphere of radius 0 without a mesh).</summary>
    public void GetWorldSphere(out Vector3 center, out float radius)
    {
        var world = Transform.LocalToWorld;
        if (Mesh is not { } mesh)
        {
            center = world.Translation;
            radius = 0f;
            return;
        }
        center = Vector3.Transform(mesh.BoundingCenter, world);
        // The longest axis of the matrix bounds how far any point can move from the centre.
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        radius = mesh.BoundingRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>The axis-aligned box around the mesh in world space.</summary>
    public Bounds WorldBounds => Mesh is { } mesh
        ? Bounds.Transformed(mesh.LocalBounds.Center, mesh.LocalBounds.Size, Transform.LocalToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>
    /// The rooms of <paramref name="layout"/> that this renderer's world box lies in (see
    /// <see cref="RoomLayout.RoomsOf"/>), worked out again only when its pose, its mesh or the layout changed.
    /// </summary>
    public uint RoomsIn(RoomLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var world = Transform.LocalToWorld;
        if (ReferenceEquals(layout, _roomsLayout) && layout.Version == _roomsVersion && ReferenceEquals(Mesh, _roomsMesh) && world == _roomsWorld)
        {
            return _rooms;
        }
        _roomsLayout = layout;
        _roomsVersion = layout.Version;
        _roomsMesh = Mesh;
        _roomsWorld = world;
        var box = Mesh is { } mesh ? Bounds.Transformed(mesh.LocalBounds.Center, mesh.LocalBounds.Size, world) : new Bounds(world.Translation, Vector3.Zero);
        _rooms = layout.RoomsOf(box);
        return _rooms;
    }

    protected override void OnEnable() => Host.Rendering.Register(this);

    protected override void OnDisable() => Host.Rendering.Unregister(this);
}
