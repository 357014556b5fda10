using System.Reflection;
using CornerShop.Engine;
using CornerShop.Scenes;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenes;

/// <summary>Two stores alive at once (as at start-up, when one warms up beside another) never reach each other's managers.</summary>
public sealed class StorePerHostTests
{
    // The holder's fields that point at components: every one must be of the holder's own scene.
    private static readonly FieldInfo[] s_componentFields = typeof(SceneReferences)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => typeof(Behaviour).IsAssignableFrom(f.FieldType))
        .ToArray();

    [Fact]
    public void Two_stores_built_and_stepped_at_once_on_two_threads_each_reach_only_their_own_managers()
    {
        const int stores = 2;
        using var together = new Barrier(stores);
        var faults = new List<string>[stores];

        void Play(int index)
        {
            var seen = faults[index] = [];
            together.SignalAndWait();
            using var game = new TestGame(StoreScene.Build, seed: index + 1);
            together.SignalAndWait();
            // Past the loading screen and the session start, each frame of one store beside a frame of the other.
            for (int frame = 0; frame < 300; frame++)
            {
                game.RunFrames(1);
                if (frame % 30 == 0) Check(game, seen);
                together.SignalAndWait();
            }

            // Money added to one store shows on its own HUD only.
            var refs = SceneReferences.instance!;
            float cash = refs.storeDatabase.cash;
            refs.storeDatabase.AddCash(1000f * (index + 1), "test");
            together.SignalAndWait();
            game.RunFrames(2);
            together.SignalAndWait();
            float shown = refs.uiManager.infoBar!.TargetCash;
            if (shown != cash + 1000f * (index + 1)) seen.Add($"store {index}: the HUD shows {shown}, its store has {refs.storeDatabase.cash}");
            Check(game, seen);
        }

        var failures = new Exception?[stores];
        var threads = Enumerable.Range(0, stores).Select(i => new Thread(() =>
        {
            try
            {
                Play(i);
            }
            catch (Exception e)
            {
                failures[i] = e;
                // The other store goes on alone rather than wait for this one at the barrier.
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, Assert.Null);
        Assert.All(faults, Assert.Empty);
    }

    private static void Check(TestGame game, List<string> seen)
    {
        var refs = SceneReferences.instance;
        if (refs is null || refs.Scene != game.Scene)
        {
            seen.Add($"frame {game.Clock.FrameCount}: the holder is {(refs is null ? "missing" : "another store's")}");
            return;
        }
        foreach (var field in s_componentFields)
        {
            if (field.GetValue(refs) is not Behaviour manager) continue;
            if (!manager.IsAlive()) seen.Add($"frame {game.Clock.FrameCount}: {field.Name} is gone");
            else if (manager.Scene != game.Scene) seen.Add($"frame {game.Clock.FrameCount}: {field.Name} is another store's");
        }
    }
}
