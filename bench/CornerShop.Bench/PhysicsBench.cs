/*
 * Times two things in one headless host and prints them as a Markdown table: stepping a scene of
 * 500 settled boxes, then casting rays down on the same boxes. The order matters, since the
 * settling steps must come before the timed ones. Engine messages go to the error stream, which
 * keeps standard output for the table.
 */
using System.Diagnostics;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.Bench;

/// <summary>The physics figures the engine is held to: a step with 500 boxes at rest, and a masked ray cast.</summary>
internal static class PhysicsBench
{
    public static void Run(int steps)
    {
        using var host = new GameHost(new GameHostOptions { Headless = true, Log = Console.Error.WriteLine });
        var scene = host.Scene;
        var floor = scene.CreateObject("Floor");
        // Half the floor's 1 m thickness below zero, which puts its top at y 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 500; i++)
        {
            var box = scene.CreateObject("Box " + i);
            // Lays out 25 columns by 20 rows, 1.2 m apart. Box 499 is in column 24, row 19, at x
            // 13.8 and z 10.8, well inside the 60 m floor.
            box.Transform.Position = new Vector3(i % 25 * 1.2f - 15f, 0.5f, i / 25 * 1.2f - 12f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<PhysicsBody>();
        }
        // Let the boxes settle and fall asleep, as boxes on a shop floor do.
        for (int i = 0; i < 300; i++) host.Step(Clock.FixedDeltaTime);

        var ms = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(Clock.FixedDeltaTime);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var (median, p99, _) = Stats.Of(ms);

        const int rays = 100_000;
        int mask = 1 << Layers.Default;
        int hits = 0;
        long r0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < rays; i++)
        {
            // Visits the box positions in the same order from y 3, starting over every 500 rays,
            // so each box is aimed at 200 times.
            var origin = new Vector3(i % 25 * 1.2f - 15f, 3f, (i / 25) % 20 * 1.2f - 12f);
            if (host.Physics.Raycast(origin, -Vector3.UnitY, 10f, mask, out _)) hits++;
        }
        // An average over the whole batch, so there is no p99 to print: 50 ms in total would be
        // 0.5 microseconds per ray.
        double rayMicros = Stopwatch.GetElapsedTime(r0).TotalMilliseconds * 1000.0 / rays;

        Console.WriteLine();
        Console.WriteLine("Physics (one fixed step per frame, nothing else in the scene):");
        Console.WriteLine();
        Console.WriteLine("| case | median | p99 |");
        Console.WriteLine("|---|---:|---:|");
        Console.WriteLine($"| frame with 500 boxes at rest | {median:0.000} ms | {p99:0.000} ms |");
        Console.WriteLine($"| masked ray cast ({hits} of {rays} hit) | {rayMicros:0.00} us | |");
    }
}
