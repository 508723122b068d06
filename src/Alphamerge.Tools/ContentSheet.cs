using System.CommandLine;

namespace Alphamerge.Tools;

/// <summary>Writes a contact sheet of a language's tiles and stickers.</summary>
internal static class ContentSheet
{
    public static Command Create()
    {
        var sheet = new Command("sheet", "Writes a PNG of a language's letter tiles and its first stickers.");
        sheet.SetAction(_ => { Console.Error.WriteLine("not yet"); return 2; });
        return sheet;
    }
}
