using System.Numerics;
using ImGuiNET;

namespace Highground.Editor.Gui;

/// <summary>
/// Text rows as they stand: ImGui's Text, TextColored, TextWrapped and TextDisabled read their text as
/// a printf format, so a name or a reason with a '%' in it would print garbage. These never format.
/// </summary>
public static class Texts
{
    public static void Plain(string text) => ImGui.TextUnformatted(text);

    public static void Coloured(Vector4 colour, string text)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, colour);
        ImGui.TextUnformatted(text);
        ImGui.PopStyleColor();
    }

    public static void Disabled(string text) => Coloured(ImGui.GetStyle().Colors[(int)ImGuiCol.TextDisabled], text);

    public static void Wrapped(string text)
    {
        ImGui.PushTextWrapPos(0f);
        ImGui.TextUnformatted(text);
        ImGui.PopTextWrapPos();
    }

    public static void WrappedColoured(Vector4 colour, string text)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, colour);
        Wrapped(text);
        ImGui.PopStyleColor();
    }
}
