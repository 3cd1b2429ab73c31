namespace Highground.Platform.Services.Haptics;

/// <summary>Short vibrations that confirm an action, behind one global on/off switch.</summary>
public interface IHaptic
{
    bool IsActive { get; }
    void SetActive(bool state);
    void Light();
    void Medium();
}
