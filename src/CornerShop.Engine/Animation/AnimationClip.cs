namespace CornerShop.Engine.Animation;

/// <summary>Which part of a transform's local pose a track drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler degrees (x pitch, y yaw, z roll), interpolated number by number: keys of 10 and 350 turn through 340 degrees, so write -10 for the short way.</summary>
    LocalEulerAngles,

    LocalScale,
}

/// <summary>
/// One curve of a clip and the transform it drives: <see cref="Path"/> names a descendant of the
/// animator's object by child names joined with '/' ("Body/ArmL"); an empty path is the animator's own object.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Vector3Curve Curve);

/// <summary>An immutable set of keyframed tracks over child transforms, with a length and whether it loops.</summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;

    public AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be a positive number of seconds.");
        ArgumentNullException.ThrowIfNull(tracks);
        foreach (var t in tracks)
        {
            ArgumentNullException.ThrowIfNull(t);
            ArgumentNullException.ThrowIfNull(t.Path);
            ArgumentNullException.ThrowIfNull(t.Curve);
        }
        Name = name;
        Length = length;
        Loop = loop;
        _tracks = (AnimationTrack[])tracks.Clone();
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Where in the clip <paramref name="time"/> seconds of play fall: wrapped round for a loop, held at the ends otherwise.</summary>
    public float SampleTime(float time)
    {
        if (!Loop) return Math.Clamp(time, 0f, Length);
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    public override string ToString() => Name;
}
