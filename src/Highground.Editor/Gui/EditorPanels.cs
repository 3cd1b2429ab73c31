/*
 * Draws the editor's ImGui windows afresh each frame and turns clicks into one of two things.
 * Changes to the draft, the tool or the selection are made at once on the shared EditorState;
 * saving, playing and framing are only returned as flags for the caller to carry out. Draw runs
 * the top bar, the left column and the inspector in that order, and must itself run between the
 * start and the end of an ImGui frame. Between frames only the save name and the field inspector
 * are kept here.
 */
using System.Globalization;
using System.Numerics;
using Highground.Editor.Host;
using Highground.Editor.Model;
using Highground.Game.Missions;
using ImGuiNET;

namespace Highground.Editor.Gui;

/// <summary>What the designer asked of the panels this frame, beyond edits of the draft.</summary>
[Flags]
public enum EPanelRequest
{
    None = 0,
    /// <summary>
    /// Each request has its own bit, so several can be joined with |= in one frame: Save and Frame
    /// together are 9.
    /// </summary>
    Save = 1,
    Play = 2,
    AutoPlay = 4,
    Frame = 8,
}

/// <summary>
/// The editor's panels: the palette on the left, the mission's objects with what the checks found
/// below it, the inspector of the selected object on the right, and a bar along the top with the goals,
/// the reward, the save and the two ways to play.
/// </summary>
public sealed class EditorPanels
{
    /// <summary>
    /// Width of the two left windows; the inspector adds 60 to it and is 330 wide.
    /// </summary>
    private const float SideWidth = 270f;
    private const float BarHeight = 74f;
    private static readonly Vector4 Red = new(1f, 0.45f, 0.4f, 1f);
    private static readonly Vector4 Green = new(0.5f, 0.95f, 0.55f, 1f);
    private static readonly Vector4 Grey = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>
    /// Holds a half-finished field edit from one frame to the next, so the same instance has to
    /// serve every frame.
    /// </summary>
    private readonly FieldInspector _fields = new();
    /// <summary>
    /// Text buffer behind the name box. It is filled from the state while empty and copied back
    /// each frame, so once it holds text the box decides the name.
    /// </summary>
    private string _saveName = "";

    /// <summary>
    /// The bar goes first, so an undo or redo clicked there already shows in the panels drawn after
    /// it.
    /// </summary>
    public EPanelRequest Draw(EditorState state, Vector2 screen)
    {
        var request = EPanelRequest.None;
        request |= Bar(state, screen);
        Palette(state, screen);
        Inspector(state, screen, ref request);
        return request;
    }

    private EPanelRequest Bar(EditorState state, Vector2 screen)
    {
        var request = EPanelRequest.None;
        ImGui.SetNextWindowPos(Vector2.Zero);
        ImGui.SetNextWindowSize(new Vector2(screen.X, BarHeight));
        ImGui.Begin("Mission", ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoTitleBar);
        var w = state.Workspace;
        // TemplateIndex counts from zero, so index 2 reads as level 3.
        Texts.Plain($"Mission over {state.Draft.Setting ?? "no setting"}, played as level {w.TemplateIndex + 1}");
        ImGui.SameLine();
        Texts.Coloured(Grey, $"   reward {w.Reward.ToString(CultureInfo.InvariantCulture)} + {w.HeadshotBonus.ToString(CultureInfo.InvariantCulture)} a head shot");
        ImGui.SameLine();
        Texts.Coloured(Grey, "   goals:");
        foreach (var goal in w.Goals())
        {
            ImGui.SameLine();
            if (goal.Units > 0) Texts.Plain($"{goal.Goal} ({goal.Units.ToString(CultureInfo.InvariantCulture)})");
            else Texts.Disabled($"{goal.Goal} (none: not listed)");
        }

        if (_saveName.Length == 0) _saveName = state.SaveName;
        ImGui.SetNextItemWidth(200f);
        ImGui.InputText("##name", ref _saveName, 64);
        state.SaveName = _saveName;
        ImGui.SameLine();
        if (ImGui.Button("Save (Ctrl+S)")) request |= EPanelRequest.Save;
        ImGui.SameLine();
        if (ImGui.Button("Play (F5)")) request |= EPanelRequest.Play;
        ImGui.SameLine();
        if (ImGui.Button($"Auto-play x{Play.AutoPlayTrials.DefaultTrials} (F6)")) request |= EPanelRequest.AutoPlay;
        ImGui.SameLine();
        // Both flags are read once, before the buttons, because a click changes the history.
        // Undoing the last step turns CanUndo false; reading it again afterwards would call
        // EndDisabled without its BeginDisabled.
        bool undo = state.Draft.History.CanUndo, redo = state.Draft.History.CanRedo;
        if (!undo) ImGui.BeginDisabled();
        if (ImGui.Button("Undo")) state.Draft.Undo();
        if (!undo) ImGui.EndDisabled();
        ImGui.SameLine();
        if (!redo) ImGui.BeginDisabled();
        if (ImGui.Button("Redo")) state.Draft.Redo();
        if (!redo) ImGui.EndDisabled();
        ImGui.SameLine();
        // A running trial hides the previous result. A finished one with 7 wins in 10 and an
        // accuracy of 0.62 reads "won 7 of 10" and "accuracy 62%"; a null SecondsToWin reads "no
        // win".
        if (state.Trialling) Texts.Coloured(Grey, "   auto-playing...");
        else if (state.Trials is { } t)
            Texts.Plain($"   auto-play: won {t.Trials.Count(x => x.Won)} of {t.Trials.Count}, " + (t.SecondsToWin is { } s ? $"{s:0} s to win" : "no win") + $", accuracy {t.Accuracy * 100:0}%");
        // With no trial running or finished, this is the item the last SameLine applies to, so the
        // status sits on the buttons' row; otherwise it goes on the row below.
        Texts.Coloured(Grey, state.Status);
        ImGui.End();
        return request;
    }

    private void Palette(EditorState state, Vector2 screen)
    {
        // The palette above, the mission's objects and what the checks found below it.
        float split = BarHeight + (screen.Y - BarHeight) * 0.45f;
        // On a screen 874 high the split is 74 + 800 * 0.45 = 434, which leaves 360 for the
        // palette and 440 for the list.
        ImGui.SetNextWindowPos(new Vector2(0f, BarHeight));
        ImGui.SetNextWindowSize(new Vector2(SideWidth, split - BarHeight));
        ImGui.Begin("Palette", ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoCollapse);
        var kind = EPlaceKind.None;
        foreach (var entry in state.Workspace.Palette)
        {
            // A heading is drawn wherever the kind differs from the entry before, so the palette
            // must keep entries of a kind together or a heading repeats.
            if (entry.Kind != kind)
            {
                kind = entry.Kind;
                ImGui.SeparatorText(kind switch { EPlaceKind.Bandit => "Bandits", EPlaceKind.Vehicle => "Vehicles", EPlaceKind.Hazard => "Hazards", _ => "Props" });
            }
            // Compared by reference, so the highlight lasts only while the workspace hands out the
            // same entry objects.
            bool chosen = state.Tool == EEditTool.Place && ReferenceEquals(state.Placing, entry);
            if (ImGui.Selectable(entry.Label, chosen))
            {
                // Clicking the chosen entry again drops it and returns to the select tool. Tool
                // and Placing change together, since the highlight needs both.
                state.Tool = chosen ? EEditTool.Select : EEditTool.Place;
                state.Placing = chosen ? null : entry;
                state.Status = chosen ? "" : $"click on the ground or a roof to place a {entry.Label.ToLowerInvariant()}";
            }
        }
        ImGui.End();
        ImGui.SetNextWindowPos(new Vector2(0f, split));
        ImGui.SetNextWindowSize(new Vector2(SideWidth, screen.Y - split));
        ImGui.Begin("In the mission", ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoCollapse);
        Checks(state);
        var flagged = ProblemsByBandit(state);
        foreach (var o in state.Draft.Placed())
        {
            // The name is the key to the problems, the selection and the row's ImGui id, so every
            // placed object is expected to have one.
            var name = o.Name!;
            bool has = flagged.TryGetValue(name, out var problems);
            if (has) ImGui.PushStyleColor(ImGuiCol.Text, Red);
            if (ImGui.Selectable(name, name == state.ValidSelection)) state.Select(name);
            if (has)
            {
                // Pops the colour under the same condition that pushed it, keeping ImGui's style
                // stack balanced.
                ImGui.PopStyleColor();
                foreach (var p in problems!) Texts.WrappedColoured(Red, "  " + p.Reason);
            }
        }
        ImGui.End();
    }

    /// <summary>
    /// The order of the cases matters: a failure is shown first, then a check still running or made
    /// for another revision (checked 4, draft now 5), and only then a verdict on the draft as it
    /// stands.
    /// </summary>
    private static void Checks(EditorState state)
    {
        if (state.Checks is { Failure: { } failure }) Texts.WrappedColoured(Red, failure);
        else if (state.Checking || state.CheckedRevision != state.Draft.Revision) Texts.Coloured(Grey, "checking...");
        else if (state.Checks is { } c && c.Problems.Count == 0) Texts.WrappedColoured(Green, "every bandit shows to the hero and walks his ways");
        else if (state.Checks is { } found) Texts.WrappedColoured(Red, $"{found.Problems.Count} problems, under the bandits below");
        ImGui.Separator();
    }

    /// <summary>
    /// Begin has been called by the time any exit is reached, so each early return needs its own
    /// End.
    /// </summary>
    private void Inspector(EditorState state, Vector2 screen, ref EPanelRequest request)
    {
        ImGui.SetNextWindowPos(new Vector2(screen.X - SideWidth - 60f, BarHeight));
        ImGui.SetNextWindowSize(new Vector2(SideWidth + 60f, screen.Y - BarHeight));
        ImGui.Begin("Inspector", ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoCollapse);
        if (state.ValidSelection is not { } name || state.Draft.Find(name) is not { } node)
        {
            Texts.Wrapped("Pick a thing on the palette and click in the view to place it; click a marker to select it.");
            Texts.Wrapped("Right mouse: look. WASD: fly, Space/C up and down, wheel: speed. F: frame the selection. Q/E: turn. Delete. Ctrl+D: duplicate. Ctrl+Z / Ctrl+Y: undo, redo.");
            ImGui.End();
            return;
        }
        Texts.Plain(name);
        Texts.Coloured(Grey, node.InstanceOf is { } prefab ? $"a {prefab}" : "an object of the mission");
        var position = node.Position ?? Vector3.Zero;
        if (ImGui.DragFloat3("position (m)", ref position, 0.05f)) state.Draft.Move(name, position, continuing: true);
        // Asks about the item drawn just before, so it must directly follow its drag box. It is
        // also true when the box is let go unchanged. EndDrag closes the run of moves sent with
        // continuing set.
        if (ImGui.IsItemDeactivated()) state.Draft.EndDrag();
        float yaw = node.Rotation?.Y ?? 0f;
        // Rotate is given the difference, not the new angle: dragging from 30 to 32.5 passes 2.5.
        if (ImGui.DragFloat("turn (°)", ref yaw, 0.5f)) state.Draft.Rotate(name, yaw - (node.Rotation?.Y ?? 0f), continuing: true);
        if (ImGui.IsItemDeactivated()) state.Draft.EndDrag();
        if (ImGui.Button("Frame (F)")) request |= EPanelRequest.Frame;
        ImGui.SameLine();
        // The copy is placed 1.5 along X and becomes the selection, but the rows below still show
        // the old object until the next frame.
        if (ImGui.Button("Duplicate")) state.Select(state.Draft.Duplicate(name, new Vector3(1.5f, 0f, 0f)));
        ImGui.SameLine();
        if (ImGui.Button("Delete"))
        {
            // Leaves straight after deleting, because the rows below would work on a node no
            // longer in the draft.
            state.Draft.Delete(name);
            state.Select(null);
            ImGui.End();
            return;
        }
        var kind = MissionDraft.KindOf(node);
        if (kind is EPlaceKind.Bandit or EPlaceKind.Vehicle) RouteRows(state, name, kind);
        foreach (var component in node.Components)
        {
            // Skips component types that are unknown or have no designer fields, so no empty
            // header appears.
            if (_fields.FieldsOf(component.Type).Count == 0) continue;
            if (ImGui.CollapsingHeader(component.Type, component.Type.StartsWith("game.", StringComparison.Ordinal) ? ImGuiTreeNodeFlags.DefaultOpen : ImGuiTreeNodeFlags.None))
                _fields.Draw(state.Draft, name, component);
        }
        ImGui.End();
    }

    private static void RouteRows(EditorState state, string name, EPlaceKind kind)
    {
        ImGui.SeparatorText(kind == EPlaceKind.Bandit ? "Patrol route" : "Path");
        var route = state.Draft.RouteOf(name);
        for (int i = 0; i < route.Count; i++)
        {
            // Every row's button has the same label; the pushed index gives each its own ImGui id.
            ImGui.PushID(i);
            Texts.Plain($"{i + 1}: {route[i].X:0.0}, {route[i].Y:0.0}, {route[i].Z:0.0}");
            ImGui.SameLine();
            if (ImGui.SmallButton("remove")) state.Draft.RemoveRoutePoint(name, i);
            ImGui.PopID();
        }
        // The button only switches the tool on and off; no point is added here.
        bool adding = state.Tool == EEditTool.AddRoutePoint;
        if (ImGui.Button(adding ? "Stop adding points" : "Add points (click in the view)")) state.Tool = adding ? EEditTool.Select : EEditTool.AddRoutePoint;
        // Vehicles have a path but no cover rows.
        if (kind != EPlaceKind.Bandit) return;
        ImGui.SeparatorText("Cover");
        foreach (var c in state.Draft.CoverOf(name)) Texts.Plain($"{c.X:0.0}, {c.Y:0.0}, {c.Z:0.0}");
        bool covering = state.Tool == EEditTool.AddCover;
        if (ImGui.Button(covering ? "Stop adding cover" : "Add cover (click in the view)")) state.Tool = covering ? EEditTool.Select : EEditTool.AddCover;
    }

    /// <summary>The checks' problems by bandit, when they looked at the draft as it stands.</summary>
    public static Dictionary<string, List<BanditProblem>> ProblemsByBandit(EditorState state)
    {
        var byBandit = new Dictionary<string, List<BanditProblem>>(StringComparer.Ordinal);
        // Without a result the dictionary is empty, and no row turns red.
        if (state.Checks is not { } checks) return byBandit;
        foreach (var p in checks.Problems)
        {
            if (!byBandit.TryGetValue(p.Bandit, out var list)) byBandit[p.Bandit] = list = [];
            // Keeps the first three problems of a bandit. One with five lists three reasons, while
            // the total shown above the list still counts five.
            if (list.Count < 3) list.Add(p);
        }
        return byBandit;
    }
}
