using Engine.Diagnostics;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// triggers make no contacts (the broad-phase filter drops them); after each step their overlaps are
// found geometrically against the tree, so a body asleep inside a trigger still counts as inside
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();
    /// <summary>
    /// A pool, not one shared list, because a handler can cause another list to be rented while
    /// UpdateTriggers is still walking its own.
    /// </summary>
    private readonly Stack<List<TriggerPair>> _pairListPool = new();
    private HashSet<TriggerPair> _currentPairs = new();
    private HashSet<TriggerPair> _foundPairs = new();
    /// <summary>
    /// Meaningful only while _isEntering is true; SendExits compares against it to hold back an
    /// exit for the pair being announced.
    /// </summary>
    private TriggerPair _entering;
    private bool _isEntering;
    private bool _enteringLeft;

    /// <summary>Trigger overlaps as of the last step.</summary>
    public int TriggerPairCount => _currentPairs.Count;

    private void RegisterTrigger(Collider collider)
    {
        collider.RegisteredAsTrigger = true;
        collider.Body!.TriggerCount++;
        _triggers.Add(collider);
    }

    private void UnregisterTrigger(Collider collider)
    {
        // Needs collider.Body still set, so this has to run before the collider is detached from
        // its body.
        collider.RegisteredAsTrigger = false;
        collider.Body!.TriggerCount--;
        _triggers.Remove(collider);
    }

    private void UpdateTriggers()
    {
        // With no triggers left but pairs still current, the pass goes on so that those pairs get
        // their exits.
        if (_triggers.Count == 0 && _currentPairs.Count == 0) return;
        FindTriggerPairs(_foundPairs);

        var enters = RentPairList();
        var exits = RentPairList();
        // With P and Q current and Q and R found, R enters, P exits and Q gets no call.
        foreach (var pair in _foundPairs)
        {
            if (!_currentPairs.Contains(pair)) enters.Add(pair);
        }
        foreach (var pair in _currentPairs)
        {
            if (!_foundPairs.Contains(pair)) exits.Add(pair);
        }
        (_currentPairs, _foundPairs) = (_foundPairs, _currentPairs);
        // After the swap this holds the previous step's pairs; FindTriggerPairs only adds, so it
        // must start empty next time.
        _foundPairs.Clear();

        // a pair counts as current only once its enter is sent, so a side that leaves the world from
        // an earlier callback sends exits only for the pairs that were announced
        for (var i = 0; i < enters.Count; i++) _currentPairs.Remove(enters[i]);
        SendExits(exits);
        for (var i = 0; i < enters.Count; i++)
        {
            var pair = enters[i];
            // An earlier handler may have detached either side. The pair then stays out of
            // _currentPairs, so no exit follows an enter that was never sent.
            if (pair.A.Body is null || pair.B.Body is null) continue;
            // Added before the dispatch so that TakePairsOf finds the pair if a handler removes
            // one of its colliders during the enter.
            _currentPairs.Add(pair);
            _entering = pair;
            _isEntering = true;
            _enteringLeft = false;
            Dispatch(pair, enter: true);
            _isEntering = false;
            _entering = default;
            if (_enteringLeft) Dispatch(pair, enter: false);
        }
        ReturnPairList(enters);
    }

    private void FindTriggerPairs(HashSet<TriggerPair> found)
    {
        var tree = _world.DynamicTree;
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var triggerBody = trigger.Body!;
            if (trigger.Shape is not { } triggerShape || triggerBody.Jitter is not { } triggerJitter) continue;

            // The tree query only compares bounding boxes; candidates are gathered first, then
            // filtered from cheap checks to the exact shape test.
            _triggerCandidates.Clear();
            var sink = new ProxySink(_triggerCandidates);
            var box = triggerShape.WorldBoundingBox;
            tree.Query(ref sink, in box);

            for (var i = 0; i < _triggerCandidates.Count; i++)
            {
                if (_triggerCandidates[i] is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody otherBody) continue;
                if (ReferenceEquals(otherBody, triggerBody)) continue;
                // as with contacts, two static colliders never meet
                if (triggerBody.Rigidbody is null && otherBody.Rigidbody is null) continue;
                if (!_matrix.Collide(triggerBody.Layer, otherBody.Layer)) continue;
                var other = otherBody.ColliderOf(shape);
                if (other is null) continue;
                var pair = TriggerPair.Of(trigger, other);
                // Two overlapping triggers meet twice, once from each side; the ordered key lets
                // the second meeting skip the narrow phase.
                if (found.Contains(pair)) continue;
                if (!Overlap(triggerShape, triggerJitter, shape, otherBody.Jitter!)) continue;
                found.Add(pair);
            }
        }
        _triggerCandidates.Clear();
    }

    private static bool Overlap(RigidBodyShape a, RigidBody bodyA, RigidBodyShape b, RigidBody bodyB)
    {
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>Takes every current pair of <paramref name="collider"/> out of the set; the caller sends their exits.</summary>
    private List<TriggerPair> TakePairsOf(Collider collider)
    {
        // The list is rented even when empty; passing it to SendExits returns it to the pool.
        var taken = RentPairList();
        if (_currentPairs.Count == 0) return taken;
        foreach (var pair in _currentPairs)
        {
            if (pair.Involves(collider)) taken.Add(pair);
        }
        for (var i = 0; i < taken.Count; i++) _currentPairs.Remove(taken[i]);
        return taken;
    }

    /// <summary>
    /// Takes over the list: it is cleared and pooled at the end, so the caller must not use it
    /// afterwards.
    /// </summary>
    private void SendExits(List<TriggerPair> exits)
    {
        for (var i = 0; i < exits.Count; i++)
        {
            // a handler ended the pair while its enter is still going out: the exit follows once every handler heard the enter
            if (_isEntering && exits[i].Equals(_entering))
            {
                _enteringLeft = true;
                continue;
            }
            Dispatch(exits[i], enter: false);
        }
        ReturnPairList(exits);
    }

    private static void Dispatch(TriggerPair pair, bool enter)
    {
        Notify(pair.A.Node, pair.B, enter);
        Notify(pair.B.Node, pair.A, enter);
    }

    // the two trigger callbacks, as keys of the repeated-failure log
    private static readonly object EnterSite = new();
    private static readonly object ExitSite = new();

    private static void Notify(Node node, Collider other, bool enter)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler handler || component.IsDestroyed) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                RepeatedFailures.Report(component, enter ? EnterSite : ExitSite, $"[{component.GetType().Name}] on '{node.Name}': ", e);
            }
        }
    }

    private List<TriggerPair> RentPairList() => _pairListPool.Count > 0 ? _pairListPool.Pop() : new List<TriggerPair>();

    private void ReturnPairList(List<TriggerPair> list)
    {
        // Cleared here because RentPairList hands lists out as they are, and so that pooled lists
        // hold no colliders.
        list.Clear();
        _pairListPool.Push(list);
    }
}
