namespace CornerShop.Engine.Input;

/// <summary>The input snapshot of the current frame.</summary>
public sealed class InputSystem
{
    private readonly IInputSource _source;

    internal InputSystem(IInputSource source) => _source = source;

    internal void BeginFrame(Clock clock) => _ = (_source, clock);
}
