/*
 * Adds the icon command, which draws the game's icon at every needed size and writes it as SVG,
 * PNG, .ico and .icns files. The sizes are rendered once into a dictionary of PNG bytes, from
 * which the loose files and both containers are then filled.
 */
using System.CommandLine;
using Alphamerge.Desktop.Icon;
using Alphamerge.Platform.Imaging;

namespace Alphamerge.Tools;

internal static partial class ToolCommands
{
    static partial void AddPackagingCommands(List<Command> commands)
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "The folder to write the icon files into.", Required = true };
        var icon = new Command("icon", "Writes the game's icon: the scalable SVG, a PNG of every desktop size (alphamerge-SIZE.png), "
            + "the Windows .ico and the macOS .icns.") { output };
        icon.SetAction(result =>
        {
            var folder = result.GetValue(output)!;
            // Does nothing when the folder exists; icon files of the same names are overwritten.
            folder.Create();
            File.WriteAllText(Path.Combine(folder.FullName, "alphamerge.svg"), AppIcon.ToSvg());
            // The union drops repeated sizes, so one shared by two formats is rendered once, and
            // each lookup in pngs below finds its key.
            var sizes = AppIcon.DesktopSizes.Union(IconContainers.WindowsSizes).Union(IconContainers.MacTypes.Keys).Order();
            var pngs = sizes.ToDictionary(size => size, size => ImageCodec.EncodePng(size, size, AppIcon.Render(size)));
            foreach (var size in AppIcon.DesktopSizes)
                File.WriteAllBytes(Path.Combine(folder.FullName, $"alphamerge-{size}.png"), pngs[size]);
            File.WriteAllBytes(Path.Combine(folder.FullName, "alphamerge.ico"),
                IconContainers.Ico(IconContainers.WindowsSizes.Select(size => (size, pngs[size])).ToList()));
            // Sorted, so that the order of the entries does not hang on the dictionary's own.
            File.WriteAllBytes(Path.Combine(folder.FullName, "alphamerge.icns"),
                IconContainers.Icns(IconContainers.MacTypes.Keys.Order().Select(size => (size, pngs[size])).ToList()));
            Console.WriteLine($"icon: {pngs.Count} sizes written to {folder.FullName}");
            return 0;
        });
        commands.Add(icon);
    }
}
