namespace CornerShop.Core;

/// <summary>What a graphics level sets: the engine's quality level and the target frame rate.</summary>
public readonly record struct GraphicsMode(int QualityLevel, int FrameRate);

/// <summary>
/// The four graphics levels. The two high levels need the memory for them; a level the machine cannot
/// take, or one out of range, changes nothing.
/// </summary>
public static class GraphicsLevels
{
    public const int Lowest = 0;
    public const int Highest = 3;

    /// <summary>The mode a level sets on a machine with <paramref name="memoryMb"/> of memory, or null when it sets nothing.</summary>
    public static GraphicsMode? ModeFor(int graphic, int memoryMb) => graphic switch
    {
        0 => new GraphicsMode(0, 30),
        1 => new GraphicsMode(1, 48),
        2 when memoryMb >= 5001 => new GraphicsMode(2, 60),
        3 when memoryMb >= 7001 => new GraphicsMode(3, 60),
        _ => null,
    };

    /// <summary>
    /// The highest level a first start takes where the pictures are drawn by the processor (no graphics
    /// card): the one at which a full store still holds sixty frames a second there.
    /// </summary>
    public const int SoftwareDefault = 1;

    /// <summary>The level a first start takes: 0 up to 5000 MB of memory, 1 up to 7000 MB, 2 above.</summary>
    public static int DefaultFor(int memoryMb) => memoryMb <= 5000 ? 0 : memoryMb <= 7000 ? 1 : 2;

    /// <summary>The level a first start takes, no higher than <see cref="SoftwareDefault"/> without a graphics card.</summary>
    public static int DefaultFor(int memoryMb, bool softwareGraphics) =>
        softwareGraphics ? Math.Min(DefaultFor(memoryMb), SoftwareDefault) : DefaultFor(memoryMb);
}
