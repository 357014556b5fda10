using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using Xunit.Sdk;

namespace CornerShop.TestKit;

/// <summary>
/// A fresh headless game for one test: a host stepping a fixed 1/60 s frame, scripted input and
/// in-memory storage unless a test asks for a folder on disk.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestGame(Action<Scene>? buildScene = null, int seed = 12345, ISettingsStore? storage = null, bool developmentBuild = false,
        Action<string>? log = null)
    {
        Input = new ScriptedInput();
        Host = new GameHost(
            new GameHostOptions
            {
                Seed = seed,
                Headless = true,
                HeadlessFrameTime = FrameTime,
                Storage = storage,
                InputSource = Input,
                IsDevelopmentBuild = developmentBuild,
                RethrowComponentExceptions = true,
                Log = log ?? Console.Error.WriteLine,
            },
            buildScene);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public Scene Scene => Host.Scene;
    public Clock Clock => Host.Clock;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(FrameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with the reason and the time if it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string because)
    {
        float start = Clock.UnscaledTime;
        while (!condition())
        {
            if (Clock.UnscaledTime - start >= maxSeconds)
            {
                throw new XunitException($"Gave up after {maxSeconds:0.##} s (game time {Clock.Time:0.##} s, frame {Clock.FrameCount}) waiting until {because}.");
            }
            Host.Step(FrameTime);
        }
    }

    public void Dispose() => Host.Dispose();
}
