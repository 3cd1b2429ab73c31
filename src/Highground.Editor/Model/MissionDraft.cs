using System.Numerics;
using System.Text.Json;
using Highground.Platform.Scenes;

namespace Highground.Editor.Model;

/// <summary>
/// The mission being edited: the level file's composed objects over its setting, and every change a
/// designer makes to them, each one undoable. It is plain data, the same a level file loads into and
/// is written back from (<see cref="LevelWriter"/>), so what is placed here is what the file says.
/// Only what the mission adds is edited; the setting's own objects stay as the setting has them.
/// </summary>
public sealed class MissionDraft
{
    private const string BanditAi = "game.BanditAi";
    private const string UnitSettings = "game.UnitSettings";
    private const string SplinePath = "engine.SplinePath";
    private const string PathFollower = "engine.PathFollower";
    private const string HelicopterMover = "game.HelicopterMover";
    private const string RouteSuffix = " Route";
    private const string RiderSuffix = " Rider";

    private readonly IPrefabLibrary _prefabs;
    private readonly HashSet<string> _settingNames;
    private List<ObjectSpec> _objects;

    /// <param name="goals">The goal pictures of the mission's goal list in order, which a placed unit's goal index points into.</param>
    public MissionDraft(LevelContent level, IReadOnlyList<ObjectSpec> settingObjects, IPrefabLibrary prefabs, IReadOnlyList<string> goals)
    {
        File = level.File;
        Setting = level.Base;
        _objects = level.Objects;
        _prefabs = prefabs;
        Goals = goals;
        _settingNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in settingObjects) if (o.Name is { } n) _settingNames.Add(n);
    }

    /// <summary>The file the mission was loaded from; a save writes elsewhere (<see cref="MissionFiles"/>).</summary>
    public string File { get; }
    public string? Setting { get; }
    public IReadOnlyList<string> Goals { get; }
    public IReadOnlyList<ObjectSpec> Objects => _objects;
    public EditHistory History { get; } = new();

    /// <summary>Grows with every change, undo and redo, so views and checks know to look again.</summary>
    public int Revision { get; private set; }

    /// <summary>The objects of the mission's own, in file order: what the editor lists, selects and moves.</summary>
    public IEnumerable<ObjectSpec> Placed()
    {
        foreach (var o in _objects)
            if (o.Name is { } n && !_settingNames.Contains(n)) yield return o;
    }

    public LevelContent ToLevel(string file) => new(file, Setting, _objects);

    public ObjectSpec? Find(string name)
    {
        foreach (var o in _objects) if (o.Name == name) return o;
        return null;
    }

    public bool IsOwn(string name) => !_settingNames.Contains(name) && Find(name) is not null;

    public static EPlaceKind KindOf(ObjectSpec o)
    {
        if (HasComponent(o, "game.EnemyInstaller")) return EPlaceKind.Bandit;
        if (HasComponent(o, "game.TankSettings") || HasComponent(o, HelicopterMover)) return EPlaceKind.Vehicle;
        foreach (var e in Palette.Fixed) if (e.Kind == EPlaceKind.Hazard && e.Prefab == o.InstanceOf) return EPlaceKind.Hazard;
        return EPlaceKind.Prop;
    }

    /// <summary>Places a new object of the entry at <paramref name="at"/>, facing <paramref name="yaw"/>; its name.</summary>
    public string Place(PaletteEntry entry, Vector3 at, float yaw = 180f)
    {
        string name = FreeName(entry.NameStem);
        Change($"place {name}", () =>
        {
            var node = _prefabs.Composed(entry.Prefab, File, "$").DeepCopy();
            node.Name = name;
            node.InstanceOf = entry.Prefab;
            node.Position = JsonValues.Round(at);
            node.Rotation = new Vector3(0f, JsonValues.Round(yaw), 0f);
            foreach (var f in entry.Fields) SetFields(node, f.Type, JsonValues.Parse(f.Json));
            AssignGoals(node, entry);
            if (entry.Drive != EVehicleDrive.None) AddRoute(node, entry.Drive, at);
            _objects.Add(node);
        });
        return name;
    }

    /// <summary>Moves an object (and its route, for a vehicle); <paramref name="continuing"/> is a further frame of the same drag, undone with it.</summary>
    public void Move(string name, Vector3 to, bool continuing = false)
    {
        var node = Own(name);
        to = JsonValues.Round(to);
        Change($"move {name}", () =>
        {
            var by = to - (node.Position ?? Vector3.Zero);
            node.Position = to;
            foreach (var companion in CompanionsOf(node))
                if (companion.Name!.EndsWith(RiderSuffix, StringComparison.Ordinal)) companion.Position = JsonValues.Round((companion.Position ?? Vector3.Zero) + by);
        }, continuing);
    }

    /// <summary>Turns an object about the vertical by <paramref name="degrees"/>, kept within a turn; <paramref name="continuing"/> as for a move.</summary>
    public void Rotate(string name, float degrees, bool continuing = false)
    {
        var node = Own(name);
        Change($"rotate {name}", () =>
        {
            var r = node.Rotation ?? Vector3.Zero;
            float yaw = (r.Y + degrees) % 360f;
            node.Rotation = new Vector3(r.X, JsonValues.Round(yaw), r.Z);
        }, continuing);
    }

    /// <summary>Removes an object, with a vehicle's route; the names other objects give it are left for the checks to flag.</summary>
    public void Delete(string name)
    {
        var node = Own(name);
        Change($"delete {name}", () =>
        {
            foreach (var companion in CompanionsOf(node)) _objects.Remove(companion);
            _objects.Remove(node);
        });
    }

    /// <summary>A copy of an object a little to the side, with a route of its own; the copy's name.</summary>
    public string Duplicate(string name, Vector3 offset)
    {
        var node = Own(name);
        string copyName = FreeName(StemOf(name));
        Change($"duplicate {name}", () =>
        {
            var copy = node.DeepCopy();
            copy.Name = copyName;
            copy.Position = JsonValues.Round((node.Position ?? Vector3.Zero) + offset);
            ShiftPoints(copy, BanditAi, "patrolPoints", offset);
            ShiftPoints(copy, BanditAi, "hidePoints", offset);
            var companions = CompanionsOf(node);
            foreach (var companion in companions)
            {
                var c = companion.DeepCopy();
                c.Name = copyName + companion.Name![name.Length..];
                ShiftPoints(c, SplinePath, "points", offset);
                if (c.Position is { } p && c.Name.EndsWith(RiderSuffix, StringComparison.Ordinal)) c.Position = JsonValues.Round(p + offset);
                if (Component(c, PathFollower) is { } follower && follower.ComposedFields().ContainsKey("path"))
                    SetFields(c, PathFollower, JsonValues.Parse(JsonSerializer.Serialize(new Dictionary<string, string> { ["path"] = copyName + RouteSuffix })));
                _objects.Add(c);
            }
            if (companions.Count > 0) RenameDrive(copy, copyName);
            _objects.Add(copy);
        });
        return copyName;
    }

    /// <summary>Sets one designer field of a component on an object or a child of it (<c>"Tank/Turret/Crew"</c>), adding the component if it has none.</summary>
    public void SetField(string path, string type, string field, JsonElement value)
    {
        var slash = path.IndexOf('/');
        var node = Own(slash < 0 ? path : path[..slash]);
        if (slash >= 0) node = Child(node, path[(slash + 1)..]) ?? throw new ArgumentException($"\"{path}\" is not in the mission.", nameof(path));
        var target = node;
        var fields = new Dictionary<string, JsonElement> { [field] = value };
        Change($"set {field} of {path}", () => SetFields(target, type, JsonValues.Parse(JsonSerializer.Serialize(fields))));
    }

    /// <summary>The points of a bandit's patrol route or a vehicle's path, in the world.</summary>
    public IReadOnlyList<Vector3> RouteOf(string name)
    {
        var node = Own(name);
        if (RouteObjectOf(node) is { } route)
            return Component(route, SplinePath) is { } spline && spline.ComposedFields().TryGetValue("points", out var pts) ? Offset(JsonValues.ReadPoints(pts), route.Position ?? Vector3.Zero) : [];
        return PointsOf(node, BanditAi, "patrolPoints");
    }

    public IReadOnlyList<Vector3> CoverOf(string name) => PointsOf(Own(name), BanditAi, "hidePoints");

    public void AddRoutePoint(string name, Vector3 at) => EditRoute(name, $"add a route point to {name}", points => points.Add(JsonValues.Round(at)));

    public void MoveRoutePoint(string name, int index, Vector3 to, bool continuing = false) =>
        EditRoute(name, $"move a route point of {name}", points => points[index] = JsonValues.Round(to), continuing);

    public void RemoveRoutePoint(string name, int index) => EditRoute(name, $"remove a route point of {name}", points => points.RemoveAt(index));

    /// <summary>Adds a cover point a bandit runs to when alerted.</summary>
    public void AddCover(string name, Vector3 at)
    {
        var node = Own(name);
        if (KindOf(node) != EPlaceKind.Bandit) throw new InvalidOperationException($"\"{name}\" is not a bandit, so it takes no cover.");
        Change($"add cover to {name}", () =>
        {
            var points = new List<Vector3>(PointsOf(node, BanditAi, "hidePoints")) { JsonValues.Round(at) };
            var fields = new Dictionary<string, JsonElement> { ["hidePoints"] = JsonValues.Points(points) };
            // A boss runs to his cover of himself; anyone else only once told to.
            if (node.InstanceOf != "CaseCarrier" && !IsBoss(node)) fields["hide"] = JsonValues.Parse("true");
            SetFields(node, BanditAi, JsonValues.Parse(JsonSerializer.Serialize(fields)));
        });
    }

    public bool Undo() => Restore(History.Undo(_objects));

    public bool Redo() => Restore(History.Redo(_objects));

    private bool Restore(List<ObjectSpec>? objects)
    {
        if (objects is null) return false;
        _objects = objects;
        Revision++;
        return true;
    }

    private bool _continuing;

    private void Change(string what, Action edit, bool continuing = false)
    {
        // A drag is one change: only its first frame keeps the objects as they were.
        if (!continuing || !_continuing) History.Before(what, _objects);
        _continuing = continuing;
        edit();
        Revision++;
    }

    /// <summary>Ends a drag, so the next move is a change of its own.</summary>
    public void EndDrag() => _continuing = false;

    private void EditRoute(string name, string what, Action<List<Vector3>> edit, bool continuing = false)
    {
        var node = Own(name);
        var route = RouteObjectOf(node);
        var origin = route?.Position ?? Vector3.Zero;
        var points = new List<Vector3>(RouteOf(name));
        Change(what, () =>
        {
            edit(points);
            if (route is not null)
            {
                var local = Offset(points, -origin);
                SetFields(route, SplinePath, Wrap("points", JsonValues.Points(local)));
                return;
            }
            var fields = new Dictionary<string, JsonElement> { ["patrolPoints"] = JsonValues.Points(points) };
            // A round is walked only by a bandit who starts on it; a case carrier always walks his.
            if (node.InstanceOf != "CaseCarrier") fields["startState"] = JsonValues.Parse("\"Patrol\"");
            SetFields(node, BanditAi, JsonValues.Parse(JsonSerializer.Serialize(fields)));
        }, continuing);
    }

    private static JsonElement Wrap(string field, JsonElement value) => JsonValues.Parse(JsonSerializer.Serialize(new Dictionary<string, JsonElement> { [field] = value }));

    private ObjectSpec Own(string name) =>
        (IsOwn(name) ? Find(name) : null) ?? throw new ArgumentException($"\"{name}\" is not an object of the mission.", nameof(name));

    private string FreeName(string stem)
    {
        for (int n = 1; ; n++)
        {
            var name = $"{stem} {n}";
            if (Find(name) is null && Find(name + RouteSuffix) is null && !_settingNames.Contains(name)) return name;
        }
    }

    /// <summary>"Bandit 3" is of the stem "Bandit".</summary>
    private static string StemOf(string name)
    {
        int space = name.LastIndexOf(' ');
        return space > 0 && int.TryParse(name[(space + 1)..], out _) ? name[..space] : name;
    }

    private bool IsBoss(ObjectSpec node) =>
        Component(node, "game.EnemyInstaller") is { } installer && installer.ComposedFields().TryGetValue("enemyType", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == "Boss";

    private void AssignGoals(ObjectSpec node, PaletteEntry entry)
    {
        if (entry.Goal is null) return;
        int goal = GoalIndex(entry.Goal);
        int bandits = GoalIndex(GoalAvatars.Bandits);
        switch (entry.Prefab)
        {
            case "Tank":
                if (Child(node, "Turret/Crew") is { } crew) SetGoal(crew, goal);
                break;
            case "Helicopter":
                SetGoal(node, goal);
                // The men aboard count as bandits.
                foreach (var child in Descendants(node))
                    if (HasComponent(child, UnitSettings)) SetGoal(child, bandits);
                break;
            default:
                SetGoal(node, goal);
                break;
        }
    }

    /// <summary>The index of the goal with that picture; a kind the mission's goal list lacks counts toward its bandits (or its first goal).</summary>
    public int GoalIndex(string avatar)
    {
        for (int i = 0; i < Goals.Count; i++) if (Goals[i] == avatar) return i;
        for (int i = 0; i < Goals.Count; i++) if (Goals[i] == GoalAvatars.Bandits) return i;
        return 0;
    }

    private void SetGoal(ObjectSpec node, int goal) => SetFields(node, UnitSettings, JsonValues.Parse($$"""{"missionGoalIndex": {{goal}}}"""));

    private void AddRoute(ObjectSpec vehicle, EVehicleDrive drive, Vector3 at)
    {
        var name = vehicle.Name!;
        var route = new ObjectSpec { File = File, JsonPath = "$", Name = name + RouteSuffix };
        // The route starts where the vehicle stands and runs on ahead of it, for the designer to drag.
        var ahead = at + new Vector3(0f, 0f, -20f);
        route.Components.Add(NewComponent(SplinePath, Wrap("points", JsonValues.Points([JsonValues.Round(at), JsonValues.Round(ahead)]))));
        _objects.Add(route);
        if (drive == EVehicleDrive.Follower)
        {
            SetFields(vehicle, PathFollower, Wrap("path", JsonValues.Parse($"\"{name}{RouteSuffix}\"")));
            return;
        }
        var rider = new ObjectSpec { File = File, JsonPath = "$", Name = name + RiderSuffix, Position = JsonValues.Round(at) };
        rider.Components.Add(NewComponent(PathFollower, JsonValues.Parse($$"""{"end": "Loop", "faceAlong": true, "follow": false, "path": "{{name}}{{RouteSuffix}}", "triggerPoints": [0.25]}""")));
        _objects.Add(rider);
        SetFields(vehicle, HelicopterMover, Wrap("pathFollower", JsonValues.Parse($"\"{name}{RiderSuffix}\"")));
    }

    private void RenameDrive(ObjectSpec copy, string copyName)
    {
        if (Component(copy, HelicopterMover) is not null) SetFields(copy, HelicopterMover, Wrap("pathFollower", JsonValues.Parse($"\"{copyName}{RiderSuffix}\"")));
        else if (Component(copy, PathFollower) is not null) SetFields(copy, PathFollower, Wrap("path", JsonValues.Parse($"\"{copyName}{RouteSuffix}\"")));
    }

    /// <summary>A vehicle's route and rider, found by the names its followers give.</summary>
    private List<ObjectSpec> CompanionsOf(ObjectSpec node)
    {
        var companions = new List<ObjectSpec>();
        if (RouteObjectOf(node) is { } route) companions.Add(route);
        if (Reference(node, HelicopterMover, "pathFollower") is { } rider && Find(rider) is { } r && IsOwn(rider)) companions.Add(r);
        return companions;
    }

    private ObjectSpec? RouteObjectOf(ObjectSpec node)
    {
        var follower = node;
        if (Reference(node, HelicopterMover, "pathFollower") is { } riderName) follower = Find(riderName) ?? node;
        return Reference(follower, PathFollower, "path") is { } path && Find(path) is { } route && IsOwn(path) ? route : null;
    }

    private static string? Reference(ObjectSpec node, string type, string field) =>
        Component(node, type) is { } c && c.ComposedFields().TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static List<Vector3> PointsOf(ObjectSpec node, string type, string field) =>
        Component(node, type) is { } c && c.ComposedFields().TryGetValue(field, out var v) ? JsonValues.ReadPoints(v) : [];

    private void ShiftPoints(ObjectSpec node, string type, string field, Vector3 by)
    {
        var points = PointsOf(node, type, field);
        if (points.Count == 0) return;
        SetFields(node, type, Wrap(field, JsonValues.Points(Offset(points, by))));
    }

    private static List<Vector3> Offset(IReadOnlyList<Vector3> points, Vector3 by)
    {
        var moved = new List<Vector3>(points.Count);
        foreach (var p in points) moved.Add(JsonValues.Round(p + by));
        return moved;
    }

    private static bool HasComponent(ObjectSpec node, string type) => Component(node, type) is not null;

    private static ComponentSpec? Component(ObjectSpec node, string type)
    {
        foreach (var c in node.Components) if (c.Type == type) return c;
        return null;
    }

    private static ObjectSpec? Child(ObjectSpec node, string path)
    {
        foreach (var part in path.Split('/'))
        {
            ObjectSpec? next = null;
            foreach (var c in node.Children) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    private static IEnumerable<ObjectSpec> Descendants(ObjectSpec node)
    {
        foreach (var c in node.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    private ComponentSpec NewComponent(string type, JsonElement fields) => new(type, fields, "$") { File = File };

    /// <summary>Sets the fields of <paramref name="fields"/> (an object) on the node's component of that type, or adds the component with them.</summary>
    private void SetFields(ObjectSpec node, string type, JsonElement fields)
    {
        for (int i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i].Type != type) continue;
            var c = node.Components[i];
            foreach (var p in fields.EnumerateObject()) c = c.With(p.Name, p.Value);
            node.Components[i] = c;
            return;
        }
        node.Components.Add(NewComponent(type, fields));
    }
}
