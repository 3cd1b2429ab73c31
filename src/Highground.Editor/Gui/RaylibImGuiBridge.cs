/*
 * Connects ImGui to Raylib in both directions: input goes in before the panels are drawn, and the
 * finished draw lists come out as triangles. The constructor uploads the font atlas, so Raylib's
 * window must already be open. Each frame then calls BeginFrame, draws the panels and calls
 * EndFrame. The ImGui context belongs to this object and is released with the texture in Dispose.
 */
using System.Numerics;
using ImGuiNET;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Highground.Editor.Gui;

/// <summary>
/// Dear ImGui over Raylib: the font atlas as a texture, the mouse, wheel, keys and typed text fed to
/// ImGui each frame, and ImGui's draw lists drawn as textured triangles through rlgl, each command
/// clipped to its rectangle. Whether ImGui wants the mouse or the keyboard this frame tells the
/// editor's camera and keys to leave them alone.
/// </summary>
public sealed unsafe class RaylibImGuiBridge : IDisposable
{
    /// <summary>
    /// Only these keys reach ImGui as keys; typed text travels separately as characters. The
    /// letters serve the text boxes' shortcuts, such as copy, paste and undo.
    /// </summary>
    private static readonly (KeyboardKey Raylib, ImGuiKey ImGui)[] Keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
        (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
        (KeyboardKey.Insert, ImGuiKey.Insert), (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace),
        (KeyboardKey.Space, ImGuiKey.Space), (KeyboardKey.Enter, ImGuiKey.Enter), (KeyboardKey.KpEnter, ImGuiKey.KeypadEnter),
        (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.A, ImGuiKey.A), (KeyboardKey.C, ImGuiKey.C), (KeyboardKey.V, ImGuiKey.V),
        (KeyboardKey.X, ImGuiKey.X), (KeyboardKey.Y, ImGuiKey.Y), (KeyboardKey.Z, ImGuiKey.Z),
        (KeyboardKey.LeftControl, ImGuiKey.LeftCtrl), (KeyboardKey.RightControl, ImGuiKey.RightCtrl),
        (KeyboardKey.LeftShift, ImGuiKey.LeftShift), (KeyboardKey.RightShift, ImGuiKey.RightShift),
        (KeyboardKey.LeftAlt, ImGuiKey.LeftAlt), (KeyboardKey.RightAlt, ImGuiKey.RightAlt),
    ];

    private readonly ImGuiContextOwner _context;
    /// <summary>
    /// Last state sent for each key, at the same index as in Keys.
    /// </summary>
    private readonly bool[] _down = new bool[Keys.Length];
    private Texture2D _atlas;

    public RaylibImGuiBridge(string? fontFile, float fontSize)
    {
        _context = new ImGuiContextOwner(fontFile, fontSize);
        var (pixels, width, height) = _context.AtlasPixels();
        // Borrows the atlas pixels from ImGui without copying them, so the image must not be
        // unloaded here.
        var image = new Image { Data = (void*)pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _atlas = LoadTextureFromImage(image);
        SetTextureFilter(_atlas, TextureFilter.Bilinear);
        // Comes after the upload, because this call also frees the pixels the image points to.
        _context.SetAtlasTexture((IntPtr)_atlas.Id);
    }

    /// <summary>
    /// ImGui works this out when its frame starts, so read it after BeginFrame to get this frame's
    /// answer.
    /// </summary>
    public bool WantsMouse => ImGui.GetIO().WantCaptureMouse;
    public bool WantsKeyboard => ImGui.GetIO().WantCaptureKeyboard;

    /// <summary>Feeds this frame's input and starts ImGui's frame.</summary>
    public void BeginFrame(float deltaTime)
    {
        var io = ImGui.GetIO();
        var mouse = GetMousePosition();
        io.AddMousePosEvent(mouse.X, mouse.Y);
        io.AddMouseButtonEvent(0, IsMouseButtonDown(MouseButton.Left));
        io.AddMouseButtonEvent(1, IsMouseButtonDown(MouseButton.Right));
        io.AddMouseButtonEvent(2, IsMouseButtonDown(MouseButton.Middle));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) io.AddMouseWheelEvent(wheel.X, wheel.Y);
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = IsKeyDown(Keys[i].Raylib);
            // Sends a key only when it goes down or up, not while it is held.
            if (down == _down[i]) continue;
            _down[i] = down;
            io.AddKeyEvent(Keys[i].ImGui, down);
        }
        // ImGui reads shortcuts from these combined modifiers, not from the left and right keys
        // sent above.
        io.AddKeyEvent(ImGuiKey.ModCtrl, IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl));
        io.AddKeyEvent(ImGuiKey.ModShift, IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift));
        io.AddKeyEvent(ImGuiKey.ModAlt, IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt));
        // Empties Raylib's queue of typed characters, where 0 means none are left; several may
        // arrive in one frame.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) io.AddInputCharacter((uint)c);
        // Must follow the input above, since starting the frame is what takes in the queued
        // events.
        _context.NewFrame(new Vector2(GetScreenWidth(), GetScreenHeight()), deltaTime);
    }

    /// <summary>Ends ImGui's frame and draws it over what is on screen.</summary>
    public void EndFrame()
    {
        // Render completes the draw lists, so it has to run before GetDrawData.
        ImGui.Render();
        Draw(ImGui.GetDrawData());
    }

    private static void Draw(ImDrawDataPtr data)
    {
        // Flushes what was batched earlier, so that it is drawn before the culling and depth
        // settings change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var origin = data.DisplayPos;
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdLists[n];
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount == 0) continue;
                var clip = cmd.ClipRect;
                // ClipRect holds two corners, not a size: (10, 20, 110, 70) with the origin at
                // zero gives x 10, y 20, width 100 and height 50.
                int x = (int)(clip.X - origin.X), y = (int)(clip.Y - origin.Y);
                int w = (int)(clip.Z - clip.X), h = (int)(clip.W - clip.Y);
                if (w <= 0 || h <= 0) continue;
                BeginScissorMode(x, y, w, h);
                Triangles(list, cmd);
                // Ending the scissor flushes the batch, so these triangles are drawn under their
                // own rectangle and before culling and depth testing return.
                EndScissorMode();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private static void Triangles(ImDrawListPtr list, ImDrawCmdPtr cmd)
    {
        uint texture = (uint)cmd.TextureId;
        // Takes three indices at a time: an ElemCount of 6 makes two triangles.
        for (uint i = 0; i + 2 < cmd.ElemCount; i += 3)
        {
            // The batch flushes itself between triangles, never inside one. A change of draw mode gives
            // the batch's draw the default texture, so the texture is set after the mode.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (uint k = 0; k < 3; k++)
            {
                // Indices count from the command's own VtxOffset, which the context has told ImGui
                // this renderer honours. Leaving it out would pick wrong vertices in large lists.
                int index = list.IdxBuffer[(int)(cmd.IdxOffset + i + k)];
                var v = list.VtxBuffer[(int)cmd.VtxOffset + index];
                uint col = v.col;
                // The colour is packed with red in the lowest byte: 0x80FF0010 gives red 16, green
                // 0, blue 255 and alpha 128.
                Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex2f(v.pos.X, v.pos.Y);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// The texture is Raylib's and is not freed with the context, so it is unloaded separately,
    /// while the window is still open.
    /// </summary>
    public void Dispose()
    {
        _context.Dispose();
        UnloadTexture(_atlas);
    }
}
