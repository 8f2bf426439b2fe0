namespace Orefield.Engine.Physics;

/// <summary>What a <see cref="BoundingTree"/>'s walks hand each item they reach; a struct, so the walk allocates nothing.</summary>
internal interface ITreeVisitor
{
    void Visit(int item);
}
