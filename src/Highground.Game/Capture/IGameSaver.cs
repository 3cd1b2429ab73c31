using System.Diagnostics.CodeAnalysis;

namespace Highground.Game.Capture;

public interface IGameSaver
{
    /// <summary>False for a missing file, an unreadable one or any error while reading.</summary>
    bool Load([NotNullWhen(true)] out GameProfile? profile);

    void Save(GameProfile profile);
}
