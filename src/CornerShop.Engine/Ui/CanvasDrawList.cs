using System.Numerics;

namespace CornerShop.Engine.Ui;

/// <summary>
/// One graphic to draw: its rectangle in its own space, the matrix from that space to canvas units,
/// the alpha of the canvas groups above it and the clip rectangle (an index into the draw list's clips,
/// or -1 for none).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Matrix3x2 ToCanvas, Rect Rect, float Alpha, int Clip, bool BlocksRaycasts);

/// <summary>
/// The graphics of one canvas in drawing order (later items over earlier ones), built each frame after
/// layout. Pointers are tested against the same list from the top down, so what is hit is what is seen.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<Rect> _clips = [];
    private UiDrawItem[] _items = new UiDrawItem[64];
    private int _count;

    public int Count => _count;

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public int ClipCount => _clips.Count;

    /// <summary>A clip rectangle in canvas units (already intersected with the clips around it).</summary>
    public Rect GetClip(int index) => _clips[index];

    /// <summary>The topmost graphic at a point in canvas units that pointers can hit.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly var item = ref _items[i];
            var g = item.Graphic;
            if (!item.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (item.Clip >= 0 && !_clips[item.Clip].Contains(canvasPoint)) continue;
            if (!Matrix3x2.Invert(item.ToCanvas, out var inverse)) continue;
            if (item.Rect.Contains(Vector2.Transform(canvasPoint, inverse))) return g;
        }
        return null;
    }

    internal void Build(Canvas canvas)
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _clips.Clear();
        Visit(canvas.Transform, Matrix3x2.Identity, 1f, true, -1, root: true);
    }

    private void Visit(Transform t, Matrix3x2 parentMatrix, float alpha, bool blocks, int clip, bool root)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;

        RectTransform? rect = null;
        bool mask = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when !r.IsDestroyed:
                    rect ??= r;
                    break;
                case Canvas c when !root && !c.Enabled:
                    return;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = true;
                    break;
            }
        }
        rect?.Sync();
        var matrix = root ? Matrix3x2.Identity : RectTransform.LocalMatrix(t) * parentMatrix;
        var bounds = rect?.Rect ?? default;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled) Add(new UiDrawItem(g, matrix, bounds, alpha, clip, blocks));
        }

        if (mask && rect is not null)
        {
            var box = Rect.Bounds(
                Vector2.Transform(bounds.Min, matrix),
                Vector2.Transform(new Vector2(bounds.X, bounds.YMax), matrix),
                Vector2.Transform(bounds.Max, matrix),
                Vector2.Transform(new Vector2(bounds.XMax, bounds.Y), matrix));
            if (clip >= 0) box = box.Intersect(_clips[clip]);
            _clips.Add(box);
            clip = _clips.Count - 1;
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], matrix, alpha, blocks, clip, root: false);
    }

    private void Add(in UiDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }
}
