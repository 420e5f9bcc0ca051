namespace Orbalin.Engine.Raylib.Batching;

/// <summary>What holds triangles in a <see cref="BatchBuffer{TMaterial}"/>, and hears when one moves to another slot.</summary>
internal interface ITriangleOwner
{
    void Moved(int index, int slot);
}
