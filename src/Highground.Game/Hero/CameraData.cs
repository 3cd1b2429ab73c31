using Highground.Platform.Cameras;

namespace Highground.Game.Hero;

/// <summary>One of the level's virtual cameras and the view it serves.</summary>
public readonly record struct CameraData(ECamera Type, VirtualCamera Camera);
