/*
 * Checks that GLFW's functions can be found inside Raylib's native library. One test resolves them
 * in the running process and calls one; the other reads the library as a plain file, damages it in
 * a chosen way and asks ElfSymbolTable for three names. The first needs Linux on x64 to run, the
 * second just needs the Linux library beside the tests.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Alphamerge.Desktop.Input;

namespace Alphamerge.Desktop.Tests.Input;

public class GlfwEntryPointsTests
{
    /// <summary>
    /// The machine number for x86-64 in an ELF header, where it stands at byte 18.
    /// </summary>
    private const ushort X64 = 62;

    private static readonly string linuxLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    private static readonly string[] names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetCurrentContext();

    [SkippableFact]
    public void Raylib_for_linux_gives_glfw_s_functions_which_answer_when_called()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64, "Raylib's Linux x64 build is the one with a symbol table.");

        var glfw = GlfwEntryPoints.Resolve(out var problem);

        Assert.True(glfw is not null, problem);
        // With no window GLFW is not started, and its current context is none; a wrong address would not answer so.
        Assert.Equal(0, Marshal.GetDelegateForFunctionPointer<GetCurrentContext>(glfw.Value.GetCurrentContext)());
        Assert.NotEqual(glfw.Value.GetCurrentContext, glfw.Value.SetMouseButtonCallback);
    }

    [SkippableTheory]
    [InlineData("as built", true)]
    [InlineData("for another machine", false)]
    [InlineData("cut after its header", false)]
    [InlineData("with its sections past the end", false)]
    [InlineData("not an ELF file", false)]
    public void Only_a_whole_elf_file_for_this_machine_gives_its_functions(string damage, bool readable)
    {
        Skip.IfNot(File.Exists(linuxLibrary), "Raylib's Linux library is not beside the tests.");
        var image = File.ReadAllBytes(linuxLibrary);
        // "As built" matches no case and leaves the file whole, so the same code also proves the
        // good path.
        switch (damage)
        {
            case "for another machine": BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(18), 183); break;
            // Sixty-four bytes are the whole ELF header, so it still reads well but the section
            // table it points to is gone.
            case "cut after its header": image = image[..64]; break;
            // Byte 40 holds the offset of the section table; ten bytes before the end there is no
            // room for even one 64-byte section header.
            case "with its sections past the end": BinaryPrimitives.WriteUInt64LittleEndian(image.AsSpan(40), (ulong)image.Length - 10); break;
            case "not an ELF file": image[1] = (byte)'X'; break;
        }

        var found = ElfSymbolTable.Find(image, X64, names);

        if (!readable)
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        Assert.Equal(names.Order(), found.Keys.Order());
        Assert.All(found.Values, function => Assert.True(function.Size > 0));
        // Three different addresses rule out a lookup that gives the same symbol for each name.
        Assert.Equal(names.Length, found.Values.Select(function => function.Value).Distinct().Count());
    }
}
