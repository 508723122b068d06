/*
 * Looks symbols up in the real native Raylib library, so it runs on Linux x64 and is skipped
 * elsewhere. One lookup must find both its names; the other includes a name that does not exist
 * and must give null, not a partial table.
 */
using System.Runtime.InteropServices;
using Alphamerge.Desktop.Input;
using Raylib_cs;

namespace Alphamerge.Desktop.Tests.Input;

public class RaylibSymbolsTests
{
    [SkippableFact]
    public void Raylib_for_linux_gives_its_unexported_state_beside_its_functions_and_refuses_names_it_lacks()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64, "Raylib's Linux x64 build is the one with a symbol table.");
        Assert.True(NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library));

        // The render state is a variable, not a function: the table must give both kinds.
        var found = RaylibSymbols.Find(library, ["RLGL", "glfwGetCurrentContext"], out var problem);
        var missing = RaylibSymbols.Find(library, ["RLGL", "noSuchSymbolInRaylib"], out var missingProblem);

        Assert.True(found is not null, problem);
        // Equal values would mean that two names were matched to one symbol.
        Assert.NotEqual(found["RLGL"], found["glfwGetCurrentContext"]);
        Assert.Null(missing);
        Assert.Contains("noSuchSymbolInRaylib", missingProblem);
    }
}
