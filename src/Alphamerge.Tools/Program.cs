using System.CommandLine;
using Alphamerge.Tools;

// Each tool is a subcommand defined in its own file; add new ones to this list.
var root = new RootCommand("Alphamerge's tools: content checks, the autoplay bot and benchmarks.");
foreach (var command in ToolCommands.All()) root.Subcommands.Add(command);
return root.Parse(args).Invoke();
