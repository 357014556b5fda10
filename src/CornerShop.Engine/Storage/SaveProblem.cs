namespace CornerShop.Engine.Storage;

/// <summary>Why the latest save of the stored settings did not reach the disk; <see cref="None"/> once one has.</summary>
public enum SaveProblem
{
    None,

    /// <summary>The folder refuses writes: no permission, or a file system mounted read-only.</summary>
    ReadOnly,

    /// <summary>The disk has no room left (or the user's quota is used up).</summary>
    DiskFull,

    /// <summary>The values are more than a settings file may hold.</summary>
    TooLarge,

    /// <summary>Any other failure of the file system, or a store that does not save this run.</summary>
    Failed,
}
