using Highground.Platform.Input;

namespace Highground.Platform.Tests.Input;

public class ElfSymbolTableTests
{
    // The raylib library the tests run with, as the build copies it beside them.
    private static string ShippedLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_library_names_its_hidden_glfw_functions_and_its_exports()
    {
        var table = ElfSymbolTable.Read(ShippedLibrary, ["GetKeyPressed", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"]);

        Assert.NotNull(table);
        Assert.True(table.TryGetValue("glfwSetMouseButtonCallback", out ulong set));
        Assert.True(table.TryGetValue("glfwGetCurrentContext", out ulong current));
        Assert.True(table.TryGetValue("GetKeyPressed", out ulong exported));
        Assert.Equal(3, new HashSet<ulong> { set, current, exported }.Count);
        Assert.False(table.TryGetValue("NoSuchFunction", out _));
    }

    [Theory]
    [InlineData(0)]      // empty
    [InlineData(16)]     // cut off in its header
    [InlineData(4096)]   // cut off before its section headers
    public void A_file_that_is_not_a_whole_elf_library_gives_no_table(int length)
    {
        var bytes = File.ReadAllBytes(ShippedLibrary).AsSpan(0, length);
        Assert.Null(ElfSymbolTable.Parse(bytes, ["GetKeyPressed"]));
    }

    [Fact]
    public void A_file_with_section_headers_pointing_past_its_end_gives_no_table()
    {
        var bytes = File.ReadAllBytes(ShippedLibrary);
        // The section header table's offset, moved past the end of the file.
        BitConverter.TryWriteBytes(bytes.AsSpan(0x28), (ulong)bytes.Length + 1);
        Assert.Null(ElfSymbolTable.Parse(bytes, ["GetKeyPressed"]));
    }
}
