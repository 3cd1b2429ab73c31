using Highground.Editor.Checks;
using Highground.Editor.Model;
using Highground.Editor.Play;

namespace Highground.Editor.Host;

/// <summary>What a click in the view does.</summary>
public enum EEditTool
{
    None = 0,
    Select = 1,
    /// <summary>Places the palette's chosen entry.</summary>
    Place = 2,
    AddRoutePoint = 3,
    AddCover = 4,
}

/// <summary>The editor's state beside the mission: the selection, the tool, the name to save under, the checks' and trials' latest word.</summary>
public sealed class EditorState(MissionWorkspace workspace)
{
    public MissionWorkspace Workspace { get; } = workspace;
    public MissionDraft Draft => Workspace.Draft;
    public string? Selected { get; set; }
    public EEditTool Tool { get; set; } = EEditTool.Select;
    public PaletteEntry? Placing { get; set; }
    public string SaveName { get; set; } = workspace.Name;
    public string Status { get; set; } = "";

    /// <summary>The last checks, and the draft's revision they looked at.</summary>
    public MissionCheckResult? Checks { get; set; }
    public int CheckedRevision { get; set; } = -1;
    public bool Checking { get; set; }

    public TrialSummary? Trials { get; set; }
    public bool Trialling { get; set; }

    /// <summary>The selection, if it is still an object of the mission (an undo may have taken it away).</summary>
    public string? ValidSelection => Selected is { } s && Draft.IsOwn(s) ? s : null;

    public void Select(string? name)
    {
        Selected = name;
        if (Tool is EEditTool.Place) Tool = EEditTool.Select;
    }
}
