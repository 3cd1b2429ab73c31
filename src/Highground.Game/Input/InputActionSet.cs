using Highground.Platform.Content;
using Highground.Platform.Input;

namespace Highground.Game.Input;

/// <summary>
/// The game's keyboard action maps, read from one definition file: map name → action name → key
/// names (such as "N" or "LEFT_SHIFT").
/// </summary>
public sealed class InputActionSet : IDisposable
{
    private readonly List<InputActionMap> _maps = new();

    private InputActionSet(Dictionary<string, Dictionary<string, string[]>> definition, string file)
    {
        foreach (var (mapName, bindings) in definition)
        {
            try
            {
                _maps.Add(InputActionMap.FromKeyNames(mapName, bindings));
            }
            catch (FormatException e)
            {
                throw new ContentException(file, $"$['{mapName}']", e.Message, e);
            }
        }
    }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <exception cref="KeyNotFoundException">The set has no map of that name.</exception>
    public InputActionMap this[string mapName]
    {
        get
        {
            foreach (var map in _maps)
                if (map.Name == mapName) return map;
            throw new KeyNotFoundException($"The input actions have no map '{mapName}'.");
        }
    }

    public static InputActionSet Load(ContentLoader content, string relativePath) =>
        new(content.Load<Dictionary<string, Dictionary<string, string[]>>>(relativePath), content.DisplayName(relativePath));

    /// <summary>Updates every enabled map from the frame's keys.</summary>
    public void Update(InputFrame frame)
    {
        for (int i = 0; i < _maps.Count; i++) _maps[i].Update(frame);
    }

    public void Dispose()
    {
        foreach (var map in _maps) map.Dispose();
    }
}
