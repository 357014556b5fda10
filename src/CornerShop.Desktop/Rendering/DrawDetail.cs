namespace CornerShop.Desktop.Rendering;

/// <summary>How much of a mesh is worth drawing at its size on screen.</summary>
internal enum Detail
{
    /// <summary>Less than a pixel across: not drawn.</summary>
    Hidden,

    /// <summary>A box of its size, for things a few pixels across.</summary>
    Box,

    /// <summary>The mesh's low-detail version.</summary>
    Low,

    Full,
}

internal static class DrawDetail
{
    /// <summary>Below this radius on screen (pixels) a thing is not drawn at all.</summary>
    public const float HiddenPixels = 0.5f;

    /// <summary>Below this radius on screen a mesh is drawn as a box of its size.</summary>
    public const float BoxPixels = 7f;

    /// <summary>Below this radius on screen a mesh's low-detail version is drawn.</summary>
    public const float LowPixels = 32f;

    /// <summary>Triangles at which a box (twelve) stops being a saving.</summary>
    public const int BoxTriangles = 12;

    /// <summary>
    /// The detail for a bounding sphere of <paramref name="radius"/> metres at <paramref name="distance"/>
    /// metres, where one metre at a distance of one metre covers <paramref name="pixelsPerMetre"/> pixels.
    /// </summary>
    public static Detail Choose(float radius, float distance, float pixelsPerMetre, float near, bool hasLowDetail, int triangles)
    {
        float pixels = radius * pixelsPerMetre / MathF.Max(distance, near);
        if (pixels < HiddenPixels) return Detail.Hidden;
        if (pixels < BoxPixels && triangles >= BoxTriangles) return Detail.Box;
        if (pixels < LowPixels && hasLowDetail) return Detail.Low;
        return Detail.Full;
    }
}
