/*
 * Runs the standard help action, then appends the file locations, the keys and the exit codes to
 * the same output. DesktopCommandLine.Parse installs it in place of the help option's own action
 * and supplies the function that describes the files.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Alphamerge.Desktop.Options;

/// <summary>The standard help, followed by where the game keeps its files and what its exit codes mean.</summary>
internal sealed class HelpWithFilesAction(HelpAction standard, Option<string?> dataDir, Func<string?, IEnumerable<string>> describeFiles)
    : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        var code = standard.Invoke(parseResult);
        // Taken from the invocation's configuration, so the added text goes to the writer given to
        // Parse, not straight to the console.
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Files:");
        // The --data-dir value of this same command line is passed on, so "--data-dir ./data
        // --help" describes that folder; without the option it is null.
        foreach (var line in describeFiles(parseResult.GetValue(dataDir))) output.WriteLine("  " + line);
        output.WriteLine();
        output.WriteLine("Keys: Escape is the back key; F11 or Alt+Enter toggles fullscreen.");
        output.WriteLine();
        output.WriteLine("Exit codes:");
        // The numbers come from ExitCodes but the wording is written by hand, so a new code needs
        // a line here. RedrawMismatch is not listed, as its option is hidden.
        output.WriteLine($"  {ExitCodes.Success}  closed normally");
        output.WriteLine($"  {ExitCodes.BadOptions}  the command line could not be understood");
        output.WriteLine($"  {ExitCodes.NoFont}  no usable font with Latin, Cyrillic and Turkish letters");
        output.WriteLine($"  {ExitCodes.NoOpenGl}  no window with the OpenGL version the renderer needs (3.3)");
        output.WriteLine($"  {ExitCodes.ScreenshotFailed}  the screenshot could not be written");
        output.WriteLine($"  {ExitCodes.NoAssets}  the game's content (its assets folder) is not beside the game");
        output.WriteLine($"  {ExitCodes.NoLevels}  no language's words could be read from the game's assets");
        output.WriteLine($"  {ExitCodes.NoDataFolder}  the data folder could not be created or used");
        output.WriteLine($"  {ExitCodes.DisplayLost}  the connection to the display was lost while the game ran");
        output.WriteLine($"  {ExitCodes.UnexpectedFault}  a fault the game did not expect (the log holds the details)");
        // The added text does not affect the exit code, which stays the standard action's.
        return code;
    }
}
