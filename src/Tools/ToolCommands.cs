using System.CommandLine;

namespace PlanetSiege.Tools;

/// <summary>The commands that need no window, as subcommands of the executable's command line.</summary>
public static class ToolCommands
{
    public static void AddTo(RootCommand root, Option<string?> dataDir)
    {
        root.Subcommands.Add(SaveTool.Command(dataDir));
        root.Subcommands.Add(SimCommand.Command(dataDir));
        root.Subcommands.Add(ContentTool.Command());
    }
}
