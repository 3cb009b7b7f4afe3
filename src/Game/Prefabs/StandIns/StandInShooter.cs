/*
 * Keeps collected objects as hidden children of this node, listed by weapon id, and throws them on
 * request. RegisterWeapon fills the lists and Shoot empties them from the end. Init must come
 * first, since it clears the lists and supplies the level data that Shoot reads.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Game.HoleGame;

namespace Game.Prefabs.StandIns;

/// <summary>Parks collected objects and throws them straight at the aim point, standing in until the weapon shooter is built into the field.</summary>
public sealed class StandInShooter : Component, IFieldObjectShooter, IFieldObjectParking
{
    private LiveLevelData? _liveData;
    private Node? _target;

    /// <summary>Parked objects by kind.</summary>
    public Dictionary<int, List<FieldObject>> ShootableWeapons { get; } = new();

    /// <summary>Sets the point throws fly to.</summary>
    public void SetTarget(Node target) => _target = target;

    /// <inheritdoc />
    public void Init(LiveLevelData liveData)
    {
        ShootableWeapons.Clear();
        _liveData = liveData;
    }

    /// <inheritdoc />
    public void RegisterWeapon(FieldObject fieldObject)
    {
        // Hidden before it is moved and shrunk, so the jump to the shooter is not seen.
        fieldObject.Node.SetActive(false);
        fieldObject.SetConsumed();
        fieldObject.Node.SetParent(Node, true);
        fieldObject.Node.LocalScale = new Vector3(0.1f);
        fieldObject.Node.LocalPosition = Vector3.Zero;
        fieldObject.Node.Rotation = Quaternion.Identity;
        if (!ShootableWeapons.TryGetValue(fieldObject.WeaponId, out var list)) ShootableWeapons[fieldObject.WeaponId] = list = new List<FieldObject>();
        list.Add(fieldObject);
    }

    /// <inheritdoc />
    public void Shoot(int id, int count)
    {
        if (!ShootableWeapons.TryGetValue(id, out var list)) return;
        // Stops when the list is empty, so asking for 5 with 3 parked throws 3.
        for (var i = 0; i < count && list.Count > 0; i++)
        {
            var fieldObject = list[^1];
            list.RemoveAt(list.Count - 1);
            // The two factors cancel, so the object flies at its kind's ShootScale.
            var scale = _liveData!.FieldObjectsCache[id].ShootScale * 0.1f * 10f;
            fieldObject.Node.LocalScale = scale;
            fieldObject.Node.SetActive(true);
            fieldObject.ToggleTrail(true);
            // Read once per throw; a target that moves later is not followed.
            var end = _target?.Position ?? Node.Position + new Vector3(0f, 0f, 5f);
            // Captured so that a throw still in flight reports to the level it started in, even
            // after another Init.
            var liveData = _liveData;
            fieldObject.Node.DOMove(end, 0.8f).SetLink(fieldObject.Node).OnComplete(() =>
            {
                fieldObject.ToggleTrail(false);
                fieldObject.HitBoss();
                liveData.OnWeaponShot(id);
            });
        }
    }
}
