namespace CornerShop.Desktop.Rendering;

/// <summary>
/// What a graphics level changes in the picture: the scale the 3D view is drawn at before it is
/// stretched to the window, how far things keep their detail, and which point-lit meshes are lit per
/// pixel rather than per vertex. The level's frame cap is the game's (the application's target frame rate).
/// </summary>
/// <param name="RenderScale">Width and height of the 3D view over the window's; the UI is always drawn at full size.</param>
/// <param name="DetailScale">How many times farther than the standard a thing keeps each detail (low mesh, box, hidden).</param>
/// <param name="VertexLightMaxEdge">
/// Meshes whose triangles are no longer than this (metres) take their point lights per vertex, the rest per pixel;
/// infinity lights everything per vertex, zero everything per pixel.
/// </param>
internal readonly record struct RenderQuality(float RenderScale, float DetailScale, float VertexLightMaxEdge)
{
    public static readonly RenderQuality Low = new(0.6f, 0.75f, float.PositiveInfinity);
    public static readonly RenderQuality Medium = new(0.8f, 0.9f, 4f);
    public static readonly RenderQuality High = new(1f, 1f, 1.6f);
    public static readonly RenderQuality Ultra = new(1f, 1.6f, 0f);

    /// <summary>The quality of a graphics level (0 lowest); one out of range takes the nearest.</summary>
    public static RenderQuality For(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        2 => High,
        _ => Ultra,
    };
}
