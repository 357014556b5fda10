namespace CornerShop.Engine.Input;

/// <summary>Input driven by a test or a replay.</summary>
public sealed class ScriptedInput : IInputSource
{
}
