/*
 * Starts the program: it parses the command line, claims the data folder and then runs headless or
 * in a window. An exception that escapes is printed to the error stream and becomes the failure
 * exit code.
 */
namespace CornerShop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return CommandLine.Invoke(args, Run);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: {e.GetType().Name}: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    private static int Run(DesktopOptions options)
    {
        // Held until Run returns, so the claim spans the whole of either runner.
        using var dataFolder = DataFolderClaim.Take(options.DataDir);
        if (dataFolder is null) return ExitCodes.Failure;
        if (options.Headless) return HeadlessRunner.Run(options);
        if (!DisplayCheck.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"error: {reason}");
            return ExitCodes.Usage;
        }
        return WindowRunner.Run(options);
    }
}
