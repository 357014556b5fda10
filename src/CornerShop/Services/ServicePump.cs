using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>Hands the platform services' answers to the game once a frame, on the main thread.</summary>
public sealed class ServicePump : Behaviour
{
    private Action<Exception>? report;

    protected override void Awake() => report = e => Host.Report(e, this);

    protected override void Update() => PlatformServices.Of(Host).Answers.Run(report!);
}
