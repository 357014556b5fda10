namespace CornerShop.Engine.Ui;

/// <summary>The UI canvases of one host and their event system.</summary>
public sealed class UiSystem
{
    private readonly GameHost _host;

    internal UiSystem(GameHost host) => _host = host;

    internal void ProcessEvents() => _ = _host;
}
