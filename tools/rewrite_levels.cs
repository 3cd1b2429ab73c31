#:project ../src/Highground.Platform/Highground.Platform.csproj
// Writes the given scene files (default: every level under content/scenes) back through the level
// writer, in its canonical key order and layout: what a level editor saves. Composing a file before
// and after gives the same scene. Run from the repository root:
//   dotnet run tools/rewrite_levels.cs [content/scenes/Level01.json ...]
using Highground.Platform.Scenes;

var files = args.Length > 0 ? args : Directory.GetFiles("content/scenes", "Level*.json").Order(StringComparer.Ordinal).ToArray();
var writer = new LevelWriter(new PrefabLibrary("content/prefabs"));
foreach (var file in files)
{
    var text = writer.Write(writer.Load(file));
    bool changed = text != File.ReadAllText(file);
    if (changed) File.WriteAllText(file, text);
    Console.WriteLine($"{file}: {(changed ? "rewritten" : "unchanged")}");
}
