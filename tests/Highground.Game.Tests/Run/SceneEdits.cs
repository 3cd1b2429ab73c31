/*
 * Parses a scene's text, merges the given component edits into named objects and returns the
 * result as indented JSON.
 */
using System.Text.Json.Nodes;

namespace Highground.Game.Tests.Run;

/// <summary>Changes a level file's objects for a test, as a designer would: fields of a component are set, a new component is added.</summary>
internal static class SceneEdits
{
    public static string WithComponents(string sceneText, params (string Object, string Component)[] edits)
    {
        // The parser rejects comments by default, so lines that hold nothing else are dropped; a
        // comment after data on a line would still fail.
        var lines = sceneText.Split('\n').Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        var scene = JsonNode.Parse(string.Join('\n', lines))!;
        foreach (var (name, componentText) in edits)
        {
            // Searches top-level objects, not children; a missing or duplicate name throws.
            var entry = scene["objects"]!.AsArray().Single(o => (string?)o!["name"] == name)!;
            var components = entry["components"] as JsonArray ?? (JsonArray)(entry["components"] = new JsonArray());
            var edit = JsonNode.Parse(componentText)!.AsObject();
            var type = (string?)edit["type"];
            // Fields not named in the edit keep their values. Nodes are cloned because a JsonNode
            // can have just one parent.
            if (components.FirstOrDefault(c => (string?)c!["type"] == type) is JsonObject existing)
                foreach (var (key, value) in edit) existing[key] = value?.DeepClone();
            else components.Add(edit.DeepClone());
        }
        return scene.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }
}
