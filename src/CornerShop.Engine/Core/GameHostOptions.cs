using CornerShop.Engine.Audio;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;

namespace CornerShop.Engine;

/// <summary>What a host is made with. Every field has a default fit for a headless run.</summary>
public sealed class GameHostOptions
{
    /// <summary>Seed of the host's random source and of anything else that must repeat.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>A headless host steps a fixed frame time and draws nothing.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>The frame time a headless host steps by.</summary>
    public float HeadlessFrameTime { get; init; } = 1f / 60f;

    /// <summary>Where stored settings live; an in-memory store when none is given.</summary>
    public ISettingsStore? Storage { get; init; }

    /// <summary>Where input comes from; a scripted source (idle until driven) when none is given.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>Where sound goes; a silent backend that keeps play state by time when none is given.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>The pictures are drawn by a renderer on the processor, with no graphics card (the game then picks a lighter first graphics level).</summary>
    public bool SoftwareGraphics { get; init; }

    public string Version { get; init; } = "0.1.0";
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Exceptions thrown by components are rethrown (tests) or reported and survived (the game).</summary>
    public bool RethrowComponentExceptions { get; init; } = true;

    /// <summary>Where reports of survived exceptions and warnings go; the engine writes nowhere itself, so with none given they are dropped.</summary>
    public Action<string>? Log { get; init; }
}
