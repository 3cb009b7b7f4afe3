using Engine.Physics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>Hands the overlaps of the hole's trigger to the hole.</summary>
public sealed class HoleTrigger : Component, ITriggerHandler
{
    private HoleBehaviour? _hole;

    /// <summary>Sets the hole that decides what falls.</summary>
    public void Init(HoleBehaviour hole) => _hole = hole;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => _hole?.OnFieldObjectEnter(other);

    /// <inheritdoc />
    public void OnTriggerExit(Collider other) => _hole?.OnFieldObjectExit(other);
}
