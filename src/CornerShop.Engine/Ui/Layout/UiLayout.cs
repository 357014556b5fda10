namespace CornerShop.Engine.Ui;

/// <summary>
/// Runs the layout of a tree top-down: on each object the size fitter and the layout group, first
/// along the horizontal axis and then the vertical one (so wrapped text knows its width before its
/// height is asked), then the children.
/// </summary>
internal static class UiLayout
{
    public static void LayoutTree(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.Sync();
            var fitter = Enabled<ContentSizeFitter>(obj);
            var group = Enabled<LayoutGroup>(obj);
            fitter?.Fit(RectAxis.Horizontal);
            group?.Arrange(RectAxis.Horizontal);
            fitter?.Fit(RectAxis.Vertical);
            group?.Arrange(RectAxis.Vertical);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i]);
    }

    /// <summary>
    /// The least, preferred and flexible size of a rectangle along an axis: from its layout group, label or
    /// image sprite, overridden by a layout element; 0 where nothing says.
    /// </summary>
    public static void GetSizes(RectTransform rect, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0f;
        var obj = rect.GameObject;
        if (Enabled<LayoutGroup>(obj) is { } group) group.GetSizes(axis, out min, out preferred, out flexible);
        else if (Enabled<Label>(obj) is { } label) preferred = axis == RectAxis.Horizontal ? label.PreferredWidth : label.PreferredHeight;
        else if (Enabled<Image>(obj) is { } image) preferred = image.PreferredSize(axis);

        if (Enabled<LayoutElement>(obj) is { } element)
        {
            bool h = axis == RectAxis.Horizontal;
            float m = h ? element.MinWidth : element.MinHeight;
            float p = h ? element.PreferredWidth : element.PreferredHeight;
            float f = h ? element.FlexibleWidth : element.FlexibleHeight;
            if (m >= 0f) min = m;
            if (p >= 0f) preferred = p;
            if (f >= 0f) flexible = f;
        }
        preferred = Math.Max(preferred, min);
    }

    public static bool IgnoresLayout(GameObject obj) => Enabled<LayoutElement>(obj) is { IgnoreLayout: true };

    private static T? Enabled<T>(GameObject obj) where T : Behaviour
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && t.IsActiveAndEnabled) return t;
        }
        return null;
    }
}
