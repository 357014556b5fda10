namespace CornerShop.Engine.Input;

/// <summary>Where a host's raw input comes from: the desktop window or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> (already cleared) with this frame's input.</summary>
    void Poll(RawInputState state);
}
