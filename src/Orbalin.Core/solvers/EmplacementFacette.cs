using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>A sticker of the cube: the piece's position and the axis along which the sticker faces.</summary>
public readonly record struct EmplacementFacette(int X, int Y, int Z, Axe Axe);
