/*
 * Launches the given program repeatedly and prints a table of the start-up times it writes to its
 * own standard error; nothing is timed here. Run gives each child process a temporary data folder,
 * picks two numbers out of its report line and collects them in two lists. Once all runs succeed,
 * Median and the list extremes fill the table.
 */
using System.Diagnostics;
using System.Globalization;

namespace CornerShop.Bench;

/// <summary>
/// Times starts of the program itself, each in a new process on a new data folder: from the process
/// start to the loading screen's first frame and to the store's own first frame, as the program
/// reports them (see the desktop's StartupTimes).
/// </summary>
internal static class StartBench
{
    private const string Variable = "CORNERSHOP_STARTUP_TIMES";
    private const string Prefix = "startup: ";

    /// <summary>
    /// Returns 0 after printing the table, 2 when the program file is missing (an empty path counts
    /// as missing), and 1 at the first run without a report line, which drops the earlier results.
    /// </summary>
    public static int Run(string program, int runs)
    {
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"error: no program at {program} (publish it first: dotnet publish src/CornerShop.Desktop -c Release -r linux-x64 -o DIR)");
            return 2;
        }
        var loading = new List<double>();
        var store = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("cornershop-start-").FullName;
            try
            {
                var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in new[] { "--frames", "30", "--mute", "--data-dir", data }) start.ArgumentList.Add(a);
                start.Environment[Variable] = "1";
                using var process = Process.Start(start)!;
                // Drained in the background, since a child blocked on a full output pipe would
                // never end and the blocking read of its errors would wait forever.
                process.StandardOutput.ReadToEndAsync();
                string errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                var line = errors.Split('\n').FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
                if (line is null)
                {
                    Console.Error.WriteLine($"error: the program reported no start times (exit {process.ExitCode}): {errors.Trim()}");
                    return 1;
                }
                // Keeps only words that parse whole, so "0.42" counts and "0.42s" does not. The
                // order matters: loading screen first, store second.
                var numbers = line[Prefix.Length..].Split(' ').Where(w => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).ToArray();
                loading.Add(double.Parse(numbers[0], CultureInfo.InvariantCulture));
                store.Add(double.Parse(numbers[1], CultureInfo.InvariantCulture));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Console.WriteLine($"Starts of {program}, {runs} runs, each a new process on a new data folder (seconds from the process start):");
        Console.WriteLine();
        Console.WriteLine("| | median s | fastest s | slowest s | load |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        Console.WriteLine($"| loading screen's first frame | {Median(loading):0.00} | {loading.Min():0.00} | {loading.Max():0.00} | {MachineLoad.OneMinute()} |");
        Console.WriteLine($"| store's first frame | {Median(store):0.00} | {store.Min():0.00} | {store.Max():0.00} | {MachineLoad.OneMinute()} |");
        return 0;
    }

    private static double Median(List<double> values)
    {
        // Needs at least one value. Sorted 1, 2, 3, 4 gives (2 + 3) / 2 = 2.5.
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
