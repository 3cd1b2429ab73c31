namespace Highground.Platform.Core;

/// <summary>Application settings the game reads or sets: frame rate, data and content folders, quitting.</summary>
public interface IApplication
{
    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Folder for files that survive between runs (the save file, the analytics log).</summary>
    string PersistentDataPath { get; }

    /// <summary>Folder that holds the designer content (config, scenes, prefabs, fonts).</summary>
    string ContentPath { get; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    void Quit();
}
