namespace CornerShop.Engine.Rendering;

/// <summary>The sky's colour straight up, at the horizon and straight down.</summary>
public readonly record struct SkyColors(Color Top, Color Horizon, Color Bottom)
{
    public static SkyColors Lerp(SkyColors a, SkyColors b, float t) => new(
        Color.Lerp(a.Top, b.Top, t),
        Color.Lerp(a.Horizon, b.Horizon, t),
        Color.Lerp(a.Bottom, b.Bottom, t));
}

/// <summary>One blend of the sky: towards <see cref="Colors"/> by the skybox material's float <see cref="Weight"/>.</summary>
public readonly record struct SkyStage(string Weight, SkyColors Colors);

/// <summary>
/// A vertical gradient sky. It starts from <see cref="Base"/> and blends towards each stage's colours in
/// turn by that stage's weight (clamped to [0, 1]), read from the skybox material. Four stages named by
/// the day cycle's weights give night, sunrise, day, sunset and night again.
/// </summary>
public sealed class SkyGradient
{
    private readonly List<SkyStage> _stages = [];

    public SkyColors Base { get; set; } = new(
        new Color(0.33f, 0.55f, 0.86f),
        new Color(0.75f, 0.84f, 0.93f),
        new Color(0.38f, 0.36f, 0.34f));

    public IReadOnlyList<SkyStage> Stages => _stages;

    public void AddStage(string weight, SkyColors colors)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(weight);
        _stages.Add(new SkyStage(weight, colors));
    }

    public void ClearStages() => _stages.Clear();

    /// <summary>
    /// A weight as the sky uses it: clamped to [0, 1], so a weight that has kept growing (the day cycle
    /// writes its weights without a ceiling) shows its stage in full, and one that is not a number shows none of it.
    /// </summary>
    public static float DrawnWeight(float weight) => float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);

    /// <summary>The colours shown now, given the weights in <paramref name="skybox"/>.</summary>
    public SkyColors Evaluate(Material skybox)
    {
        var c = Base;
        foreach (var stage in _stages)
        {
            c = SkyColors.Lerp(c, stage.Colors, DrawnWeight(skybox.GetFloat(stage.Weight)));
        }
        return c;
    }
}
