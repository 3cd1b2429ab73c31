using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// A point of a profile that <see cref="MeshFactory.Revolve"/> turns about the Y axis: its distance from the
/// axis, its height, the colour of the band that starts here, and whether the surface bends sharply here.
/// </summary>
public readonly record struct ProfilePoint(float Radius, float Y, Rgba Color, bool Crease = false);
