/*
 * Turns the program's arguments into a call of the launcher, the publisher or the development
 * server, and the outcome into an exit code. Run prepares the console and the file limit, then
 * Parse builds the command tree and invokes the chosen action. The custom parsers check values
 * while parsing, so a refused value ends the run before an action starts. Errors reach the user
 * through Fail, as one line.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Orvyn.Engine.Desktop;

namespace Orvyn.App;

/// <summary>The arguments of <c>orvyn</c>. It exits with 0 after a normal quit, 1 on a failure and 2 on bad usage.</summary>
internal static class CommandLine
{
    private const int Failure = 1, BadUsage = 2;
    private const int LargestSide = DesktopWindow.LargestSide;

    /// <summary>About 49 days: the longest that a timer waits, in whole seconds.</summary>
    private const int MostSeconds = 4_294_967;

    public static int Run(string[] args)
    {
        ConsoleStreams.Install();
        try
        {
            // Check returns null when there is no shortage to report; otherwise its text is the
            // error, and the arguments are not parsed.
            return FileLimit.Check() is { } shortage ? Fail(Failure, shortage) : Parse(args);
        }
        finally
        {
            // Console text is queued, so what still waits, Fail's message included, must be
            // written out before the process ends.
            ConsoleStreams.Drain();
        }
    }

    private static int Parse(string[] args)
    {
        var root = Play();
        root.Subcommands.Add(Publish());
        root.Subcommands.Add(Serve());
        // Without a replacer, an argument that begins with @ stays plain text instead of being
        // expanded from a response file.
        var parsed = root.Parse(args, new() { ResponseFileTokenReplacer = null });
        // Takes the place of the library's own error output. Only the first error is shown, and
        // --help has another action, so it passes through to Invoke.
        if (parsed.Action is ParseErrorAction) return Fail(BadUsage, $"{parsed.Errors[0].Message} See --help.");
        try
        {
            // With the default handler off, exceptions reach the catch below; with no termination
            // timeout, the library leaves Ctrl+C and termination signals to the program's own
            // handling. Missing files and folders arrive there as kinds of IOException, while
            // types not listed go on to the caller.
            return parsed.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (Exception exception) when (exception is DisplayException or ContentException or IOException
            or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            return Fail(Failure, exception.Message);
        }
    }

    private static RootCommand Play()
    {
        var data = PathOption("--data", "DIR", "The persistent data folder [default: in your application data]");
        var package = PathOption("--package", "DIR", "The in-package folder, with manifest_in at its top");
        var signOn = Valued<string?>("--sign-on", "URL[;URL…]", "Sign on there, and start no local server", ParseSignOn);
        var link = new Option<string>("--link") { HelpName = "URL", Description = "The launch link, such as orvyn://battle" };
        var script = PathOption("--script", "FILE", "Run this in place of the root script \"Game\"");
        var dev = new Option<bool>("--dev") { Description = "Start from the package alone, in the development scene" };
        var headless = new Option<bool>("--headless") { Description = "Draw off screen" };
        // The nullable type keeps an absent option apart from a given one: null becomes 1280x720
        // in the action, where a plain pair would read as 0x0.
        var size = Valued<(int, int)?>("--size", "WxH", "The size in pixels [default: 1280x720]", ParseSize);
        var quitAfter = Valued<double?>("--quit-after", "SECONDS", "Leave after this time", ParseSeconds);
        var screenshot = PathOption("--screenshot", "FILE", "Save the last frame as PNG");

        var command = new RootCommand("Orvyn. With no arguments it publishes the content, serves it locally and boots.")
        {
            data, package, signOn, link, script, dev, headless, size, quitAfter, screenshot,
        };
        // The launcher's return value becomes the exit code, whereas publish and serve return
        // nothing and so give 0 unless they throw.
        command.SetAction(given => Launcher.Run(new()
        {
            DataFolder = given.GetValue(data) ?? DefaultDataFolder(),
            PackageFolder = given.GetValue(package),
            SignOnBases = given.GetValue(signOn),
            Link = given.GetValue(link),
            RootScript = given.GetValue(script),
            Development = given.GetValue(dev),
            Headless = given.GetValue(headless),
            Size = given.GetValue(size) ?? (1280, 720),
            QuitAfter = given.GetValue(quitAfter),
            Screenshot = given.GetValue(screenshot),
        }));
        return command;
    }

    private static Command Publish()
    {
        var content = PathArgument("CONTENT", "The content folder");
        var site = PathArgument("OUT", "Gets the package in obb/ and the static site in cdn/android/");
        var command = new Command("publish", "Turn content into bundles; over an earlier OUT, add patches") { content, site };
        command.SetAction(given => Sites.Publish(given.GetRequiredValue(content), given.GetRequiredValue(site)));
        return command;
    }

    private static Command Serve()
    {
        var site = PathArgument("OUT", "What publish wrote");
        var command = new Command("serve", "Run the development server alone") { site };
        command.SetAction(given => Sites.Serve(given.GetRequiredValue(site)));
        return command;
    }

    /// <summary>
    /// Exactly one value is required, which is what lets Text read the first token.
    /// </summary>
    private static Option<T> Valued<T>(string name, string value, string description, Func<ArgumentResult, T> parse) =>
        new(name) { HelpName = value, Description = description, Arity = ArgumentArity.ExactlyOne, CustomParser = parse };

    private static Option<string?> PathOption(string name, string value, string description) =>
        Valued<string?>(name, value, description, ParsePath);

    private static Argument<string> PathArgument(string name, string description) =>
        new(name) { Description = description, CustomParser = ParsePath };

    /// <summary>
    /// Refusing a leading "--" keeps a mistyped option, as in --data --headles, from being taken
    /// for a folder name. A file really named so can be given as ./--name.
    /// </summary>
    private static string? ParsePath(ArgumentResult given)
    {
        if (Text(given) is not { Length: > 0 } path || path.StartsWith("--")) return Refuse<string?>(given, "a path");
        // Read as text, such a name would stand for another file, whose name has U+FFFD in place of the bytes.
        if (RawArguments.IsUndecodable(path)) return Refuse<string?>(given, "a path whose name is valid UTF-8");
        // Relative paths are resolved against the current folder here; whether anything exists
        // there is left to the commands.
        return Path.GetFullPath(path);
    }

    /// <summary>
    /// One bad address refuses the whole list, and so does a lone ';', which leaves no entries. The
    /// text is returned unsplit, with any stray separators still in it.
    /// </summary>
    private static string? ParseSignOn(ArgumentResult given) =>
        Text(given).Split(';', StringSplitOptions.RemoveEmptyEntries) is [_, ..] bases
        && bases.All(url => Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https")
            ? Text(given)
            : Refuse<string?>(given, "http or https addresses separated by ';'");

    /// <summary>
    /// Needs exactly two parts around a lowercase x: "1280x720" gives (1280, 720), while "1280",
    /// "1280x" and "1x2x3" are refused.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult given) =>
        Text(given).Split('x') is [var first, var second] && IsSide(first, out var width) && IsSide(second, out var height)
            ? (width, height)
            : Refuse<(int, int)?>(given, $"a size such as 1280x720, of at most {LargestSide} a side");

    /// <summary>
    /// TryParse accepts a sign and fails on overflow; the range then drops zero and negatives.
    /// </summary>
    private static bool IsSide(string text, out int pixels) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out pixels) && pixels is > 0 and <= LargestSide;

    /// <summary>
    /// The invariant culture reads "1.5" alike on every machine. "NaN" and infinities may parse,
    /// but fail the range test; 0 is allowed.
    /// </summary>
    private static double? ParseSeconds(ArgumentResult given) =>
        double.TryParse(Text(given), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
        && seconds is >= 0 and <= MostSeconds
            ? seconds
            : Refuse<double?>(given, $"a number of seconds from 0 to {MostSeconds}");

    private static string Text(ArgumentResult given) => given.Tokens[0].Value;

    /// <summary>
    /// The added error is what makes Parse return BadUsage; the default value only satisfies the
    /// parser's signature. The message names the option, such as --size, or else the positional
    /// argument, such as CONTENT.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult given, string expected)
    {
        var name = given.Parent is OptionResult option ? option.Option.Name : given.Argument.Name;
        given.AddError($"{name} takes {expected}, not \"{Text(given)}\".");
        return default;
    }

    /// <summary>
    /// Create matters on a fresh account: for a missing folder the call would otherwise return an
    /// empty string, and the join would give a relative "Orvyn".
    /// </summary>
    private static string DefaultDataFolder() => Path.Join(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "Orvyn");

    /// <summary>
    /// Line breaks in the message become spaces, so that an error stays on one line.
    /// </summary>
    private static int Fail(int exitCode, string message)
    {
        Console.Error.WriteLine($"orvyn: {message.ReplaceLineEndings(" ")}");
        return exitCode;
    }
}
