using System.CommandLine;
using System.CommandLine.Parsing;

namespace CornerShop.Desktop;

/// <summary>What was wrong with a command line, one line each, in the program's words rather than the parser's.</summary>
internal static partial class CommandLine
{
    private static List<string> Problems(ParseResult result)
    {
        var problems = new List<string>();
        foreach (var error in result.Errors)
        {
            var option = error.SymbolResult switch
            {
                OptionResult o => o,
                ArgumentResult { Parent: OptionResult o } => o,
                _ => null,
            };
            // Words the parser did not know are worded from the unmatched tokens below.
            if (option is null && error.Message != HeadlessScreenshot && result.UnmatchedTokens.Count > 0) continue;
            // Otherwise the parser's own wording comes only from a missing or repeated value; the program's checks word the rest.
            string problem = option switch
            {
                { Tokens.Count: 0 } => $"{option.Option.Name} needs {Needs(option.Option.Name)}",
                { Tokens.Count: > 1 } => $"{option.Option.Name} was given more than once",
                _ => error.Message,
            };
            if (!problems.Contains(problem)) problems.Add(problem);
        }
        foreach (var token in result.UnmatchedTokens)
        {
            problems.Add(token.StartsWith('-')
                ? $"unknown option '{token}'"
                : $"'{token}' is neither an option nor the value of one");
        }
        return problems;
    }

    /// <summary>
    /// Options written with an equals sign and nothing after it ("--data-dir="): the parser would take the
    /// next word as the value, so they are refused here, in the words of a missing value.
    /// </summary>
    private static List<string> EmptyValues(string[] args)
    {
        var problems = new List<string>();
        foreach (var arg in args)
        {
            if (arg.Length > 3 && arg.StartsWith("--", StringComparison.Ordinal) && arg.EndsWith('=') && arg.IndexOf('=') == arg.Length - 1)
            {
                string name = arg[..^1];
                problems.Add($"{name} needs {Needs(name)}");
            }
        }
        return problems;
    }

    private static string Needs(string option) => option switch
    {
        "--data-dir" => "a folder",
        "--size" => "a window size such as 1280x720",
        "--seed" => "a whole number",
        "--frames" => "a whole number of frames",
        "--screenshot" => "a file name ending in .png",
        _ => "a value",
    };
}
