using System.Numerics;
using ImGuiNET;

namespace Highground.Editor.Gui;

/// <summary>
/// One Dear ImGui context with the editor's font in its atlas, and no settings file (the editor's
/// panels open where the editor puts them, and nothing is written into the current folder). The atlas
/// pixels stay with the context until a renderer has taken them.
/// </summary>
public sealed unsafe class ImGuiContextOwner : IDisposable
{
    private readonly IntPtr _context;

    public ImGuiContextOwner(string? fontFile, float fontSize)
    {
        CimguiLoader.Install();
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        io.BackendFlags |= ImGuiBackendFlags.RendererHasVtxOffset;
        if (fontFile is not null && File.Exists(fontFile)) io.Fonts.AddFontFromFileTTF(fontFile, fontSize);
        else io.Fonts.AddFontDefault();
        ImGui.StyleColorsDark();
        var style = ImGui.GetStyle();
        style.WindowRounding = 4f;
        style.FrameRounding = 3f;
        style.WindowBorderSize = 1f;
    }

    /// <summary>The font atlas as RGBA pixels: its address, width and height.</summary>
    public (IntPtr Pixels, int Width, int Height) AtlasPixels()
    {
        ImGui.GetIO().Fonts.GetTexDataAsRGBA32(out IntPtr pixels, out int width, out int height, out _);
        return (pixels, width, height);
    }

    public void SetAtlasTexture(IntPtr id)
    {
        var fonts = ImGui.GetIO().Fonts;
        fonts.SetTexID(id);
        fonts.ClearTexData();
    }

    /// <summary>Starts a frame of a window of <paramref name="size"/> pixels, <paramref name="deltaTime"/> seconds after the last.</summary>
    public void NewFrame(Vector2 size, float deltaTime)
    {
        var io = ImGui.GetIO();
        io.DisplaySize = size;
        io.DeltaTime = deltaTime > 0f ? deltaTime : 1f / 60f;
        ImGui.NewFrame();
    }

    public void Dispose() => ImGui.DestroyContext(_context);
}
