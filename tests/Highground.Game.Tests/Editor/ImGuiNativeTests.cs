/*
 * Checks the native side of the editor's interface: that the ImGui library loads and produces
 * geometry, that the ELF relaxer refuses other data, and that the loader's copy on disk always
 * ends up holding the right bytes. No window or graphics device is opened; the first test reads
 * the draw data straight from ImGui.
 */
using System.Numerics;
using Highground.Editor.Gui;
using ImGuiNET;

namespace Highground.Game.Tests.Editor;

public sealed class ImGuiNativeTests
{
    [Fact]
    public void The_native_library_loads_here_and_draws_a_window_of_text()
    {
        using var context = new ImGuiContextOwner(Path.Combine(Run.RepoPaths.Content, "fonts", "DejaVuSans.ttf"), 15f);
        var (pixels, width, height) = context.AtlasPixels();
        Assert.NotEqual(IntPtr.Zero, pixels);
        Assert.True(width > 0 && height > 0);
        context.SetAtlasTexture(1);

        // A new window measures itself on its first frame and shows from the second.
        for (int frame = 0; frame < 2; frame++)
        {
            // ImGui wants NewFrame, then the widgets, then Render; the draw data read after the
            // loop belongs to the last Render.
            context.NewFrame(new Vector2(1280, 720), 1f / 60f);
            ImGui.Begin("Probe");
            ImGui.Text("Bandit 1");
            ImGui.End();
            ImGui.Render();
        }

        var data = ImGui.GetDrawData();
        Assert.True(data.CmdListsCount > 0 && data.TotalVtxCount > 0);
    }

    [Fact]
    public void Relaxing_what_is_not_an_elf_library_is_refused()
    {
        // The text is 67 bytes, longer than the 64 of a 64-bit ELF header, so its length alone is
        // no reason to refuse it.
        Assert.Throws<InvalidDataException>(() => ElfVersionRelaxer.Relax("not a library at all, but long enough to read a header from........"u8.ToArray(), "GLIBC_2.38"));
    }

    [Fact]
    public void A_copy_of_the_library_already_in_its_folder_is_used_only_when_it_is_the_same_library()
    {
        // A folder of its own for each run keeps parallel runs from seeing each other's copy.
        var folder = Path.Combine(Path.GetTempPath(), "highground-cimgui-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            byte[] library = [1, 2, 3, 4, 5];
            var path = CimguiLoader.CopyIn(folder, library);
            Assert.Equal(library, File.ReadAllBytes(path));

            // Someone else's file in its place is written over, not loaded.
            File.WriteAllBytes(path, [9, 9, 9]);
            Assert.Equal(path, CimguiLoader.CopyIn(folder, library));
            Assert.Equal(library, File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
