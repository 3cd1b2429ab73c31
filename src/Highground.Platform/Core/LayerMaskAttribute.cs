namespace Highground.Platform.Core;

/// <summary>
/// Marks an integer designer field as a layer mask, so content may also write it as a layer name
/// or a list of names ("walkableLayers": ["NavigationMesh"]).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerMaskAttribute : Attribute;
