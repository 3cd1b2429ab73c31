using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Highground.Editor.Model;
using Highground.Game.Composition;
using Highground.Platform.Scenes;
using ImGuiNET;

namespace Highground.Editor.Gui;

/// <summary>
/// The inspector's rows for one component: each designer field by its data name, with its one-line
/// description as a tooltip, its range as the slider's ends and its unit beside it, and the value the
/// level gives it (or the component's own default). An edit is one change of the draft, made when the
/// field is let go, so a drag of a slider is undone in one step.
/// </summary>
public sealed class FieldInspector
{
    private readonly ComponentTypeRegistry _registry = new(typeof(MainGameMode).Assembly);
    private readonly Dictionary<Type, object?> _defaults = new();
    private string? _activeKey;
    private float _activeFloat;
    private Vector3 _activeVector;
    private string _activeText = "";

    /// <summary>The data fields of a component type, or none when the type is not known.</summary>
    public IReadOnlyList<DesignerField> FieldsOf(string type) => _registry.TryGet(type, out var t) ? DesignerFields.Of(t) : [];

    /// <summary>Draws the fields of <paramref name="component"/> on <paramref name="path"/>; an edit goes to the draft.</summary>
    public void Draw(MissionDraft draft, string path, ComponentSpec component)
    {
        if (!_registry.TryGet(component.Type, out var type)) return;
        var fields = component.ComposedFields();
        foreach (var field in DesignerFields.Of(type))
        {
            // Points are edited in the view (routes, cover), lists of paths by the hazards' own files.
            if (field.Type.IsGenericType) continue;
            var key = $"{path}|{component.Type}|{field.Name}";
            ImGui.PushID(key);
            var value = fields.TryGetValue(field.Name, out var v) ? v : (JsonElement?)null;
            if (Row(field, value, DefaultOf(type, field), key) is { } edited) draft.SetField(path, component.Type, field.Name, edited);
            if (ImGui.IsItemHovered() && field.Description is { } d) ImGui.SetTooltip(field.Unit is { } u ? $"{d} ({u})" : d);
            ImGui.PopID();
        }
    }

    private JsonElement? Row(DesignerField field, JsonElement? value, object? fallback, string key)
    {
        var t = Nullable.GetUnderlyingType(field.Type) ?? field.Type;
        string label = field.Unit is { } unit ? $"{field.Name} ({unit})" : field.Name;
        if (t == typeof(bool))
        {
            bool b = value is { ValueKind: JsonValueKind.True or JsonValueKind.False } j ? j.GetBoolean() : fallback is true;
            return ImGui.Checkbox(label, ref b) ? JsonValues.Parse(b ? "true" : "false") : null;
        }
        if (t == typeof(float) || t == typeof(double) || t == typeof(int))
        {
            float f = value is { ValueKind: JsonValueKind.Number } j ? j.GetSingle() : Convert.ToSingle(fallback ?? 0f, CultureInfo.InvariantCulture);
            if (_activeKey == key) f = _activeFloat;
            float min = (float)(field.Range?.Min ?? -1e6), max = (float)(field.Range?.Max ?? 1e6);
            bool changed = t == typeof(int) ? DragInt(label, ref f, min, max) : ImGui.DragFloat(label, ref f, Speed(min, max), min, max, "%.2f");
            if (changed) (_activeKey, _activeFloat) = (key, f);
            if (!ImGui.IsItemDeactivatedAfterEdit()) return null;
            _activeKey = null;
            f = Math.Clamp(f, min, max);
            return JsonValues.Parse(t == typeof(int) ? ((int)MathF.Round(f)).ToString(CultureInfo.InvariantCulture) : JsonValues.Number(f));
        }
        if (t.IsEnum)
        {
            string current = value is { ValueKind: JsonValueKind.String } j ? j.GetString()! : fallback?.ToString() ?? "";
            JsonElement? chosen = null;
            if (ImGui.BeginCombo(label, current))
            {
                foreach (var name in Enum.GetNames(t))
                    if (ImGui.Selectable(name, name == current) && name != current) chosen = JsonValues.Parse(JsonSerializer.Serialize(name));
                ImGui.EndCombo();
            }
            return chosen;
        }
        if (t == typeof(Vector3) || t == typeof(Vector2))
        {
            var vec = value is { ValueKind: JsonValueKind.Array } j ? Read(j) : fallback switch { Vector3 v3 => v3, Vector2 v2 => new Vector3(v2, 0f), _ => Vector3.Zero };
            if (_activeKey == key) vec = _activeVector;
            bool changed;
            if (t == typeof(Vector2))
            {
                var v2 = new Vector2(vec.X, vec.Y);
                changed = ImGui.DragFloat2(label, ref v2, 0.05f);
                vec = new Vector3(v2, 0f);
            }
            else changed = ImGui.DragFloat3(label, ref vec, 0.05f);
            if (changed) (_activeKey, _activeVector) = (key, vec);
            if (!ImGui.IsItemDeactivatedAfterEdit()) return null;
            _activeKey = null;
            var text = t == typeof(Vector2) ? $"[{JsonValues.Number(vec.X)}, {JsonValues.Number(vec.Y)}]" : JsonValues.Point(vec);
            return JsonValues.Parse(text);
        }
        if (t == typeof(string))
        {
            string s = value is { ValueKind: JsonValueKind.String } j ? j.GetString()! : fallback as string ?? "";
            if (_activeKey == key) s = _activeText;
            if (ImGui.InputText(label, ref s, 256)) (_activeKey, _activeText) = (key, s);
            if (!ImGui.IsItemDeactivatedAfterEdit()) return null;
            _activeKey = null;
            return JsonValues.Parse(JsonSerializer.Serialize(s));
        }
        Texts.Disabled($"{label}: {(value is { } shown ? shown.GetRawText() : "default")}");
        return null;
    }

    private static bool DragInt(string label, ref float f, float min, float max)
    {
        int n = (int)MathF.Round(f);
        bool changed = ImGui.DragInt(label, ref n, 0.2f, (int)Math.Max(min, int.MinValue), (int)Math.Min(max, int.MaxValue));
        f = n;
        return changed;
    }

    private static float Speed(float min, float max) => Math.Clamp((max - min) / 500f, 0.01f, 1f);

    private static Vector3 Read(JsonElement j)
    {
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var e in j.EnumerateArray())
        {
            if (i >= 3 || e.ValueKind != JsonValueKind.Number) break;
            xyz[i++] = e.GetSingle();
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>The value a fresh component of the type has in the field, read once from a new one.</summary>
    private object? DefaultOf(Type type, DesignerField field)
    {
        if (!_defaults.TryGetValue(type, out var instance))
        {
            try
            {
                instance = Activator.CreateInstance(type, nonPublic: true);
            }
            catch (MissingMethodException)
            {
                instance = null;
            }
            _defaults[type] = instance;
        }
        if (instance is null) return null;
        return field.Member switch
        {
            FieldInfo f => f.GetValue(instance),
            PropertyInfo p => p.GetValue(instance),
            _ => null,
        };
    }
}
