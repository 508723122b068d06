using System.CommandLine;

namespace Alphamerge.Tools;

/// <summary>The subcommands of the tools executable. Each tool contributes a <c>Create()</c> that builds its command.</summary>
internal static partial class ToolCommands
{
    public static IEnumerable<Command> All()
    {
        var commands = new List<Command>();
        AddContentCommands(commands);
        AddPlayCommands(commands);
        AddPackagingCommands(commands);
        return commands;
    }

    /// <summary>Content checks (the content tools add theirs here).</summary>
    static partial void AddContentCommands(List<Command> commands);

    /// <summary>The autoplay bot and other play tools.</summary>
    static partial void AddPlayCommands(List<Command> commands);

    /// <summary>What a release is made of (the icon files).</summary>
    static partial void AddPackagingCommands(List<Command> commands);
}
