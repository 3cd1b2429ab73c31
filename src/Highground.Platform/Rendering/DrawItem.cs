using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>One renderer ready to draw: its mesh, world matrix (row vectors), tint, material and world box.</summary>
public readonly record struct DrawItem(MeshData Mesh, Matrix4x4 World, Rgba Color, Material Material, int Layer, bool CastShadows, Bounds WorldBounds);
