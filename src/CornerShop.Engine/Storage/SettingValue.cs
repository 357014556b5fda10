namespace CornerShop.Engine.Storage;

internal enum SettingKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its kind, kept unboxed so that setting a number allocates nothing.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);
}
