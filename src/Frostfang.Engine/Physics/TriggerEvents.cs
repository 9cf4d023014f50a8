/*
 * Detect tests the triggers against the bodies, compares the overlaps with the pairs kept from
 * earlier steps and queues the resulting events, which SendEvents then delivers. Exits caused by
 * Drop wait in a list of their own until SendPendingExits. The pair list and the index from key to
 * list slot describe the same overlaps, so they must change together.
 */
namespace Frostfang.Engine;

/// <summary>
/// Tracks which character controllers are inside which trigger volumes and sends the enter, stay and
/// exit calls. Events are collected first and sent after, so handlers may switch colliders on and off.
/// </summary>
internal sealed class TriggerEvents
{
    private enum Phase { Enter, Stay, Exit }

    private struct Pair
    {
        public Collider Trigger;
        public CharacterController Body;
        public long Key;
        /// <summary>
        /// The value of step when the overlap was last found; an older value after Detect's tests
        /// means the two have parted.
        /// </summary>
        public int Seen;
    }

    private readonly struct Event
    {
        public readonly Collider Trigger;
        public readonly CharacterController Body;
        public readonly Phase Phase;

        public Event(Collider trigger, CharacterController body, Phase phase)
        {
            Trigger = trigger;
            Body = body;
            Phase = phase;
        }
    }

    private readonly List<Pair> pairs = new();
    private readonly Dictionary<long, int> pairIndex = new();
    private readonly List<Event> events = new();
    private readonly List<Event> pendingExits = new();
    private int step;

    public void Clear()
    {
        pairs.Clear();
        pairIndex.Clear();
        events.Clear();
        pendingExits.Clear();
    }

    /// <summary>Ends every pair the collider is in; the exits go out at the start of the next step.</summary>
    public void Drop(Collider collider)
    {
        // Runs backwards because RemoveAt moves the last pair into the freed slot, and that pair
        // has then already been checked.
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (pair.Trigger != collider && pair.Body != collider) continue;
            pendingExits.Add(new Event(pair.Trigger, pair.Body, Phase.Exit));
            RemoveAt(i);
        }
    }

    public void SendPendingExits()
    {
        // Handlers may disable more colliders; their exits join this same pass.
        for (var i = 0; i < pendingExits.Count; i++) Send(pendingExits[i]);
        pendingExits.Clear();
    }

    public void Detect(Collider[] triggers, int triggerCount, CharacterController[] bodies, int bodyCount)
    {
        step++;
        for (var t = 0; t < triggerCount; t++)
        {
            var trigger = triggers[t];
            for (var b = 0; b < bodyCount; b++)
            {
                var body = bodies[b];
                if (Overlaps(trigger, body)) Touch(trigger, body);
            }
        }
        // Pairs not touched in this step have ended; their exits queue behind the step's enters
        // and stays.
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Seen == step) continue;
            events.Add(new Event(pairs[i].Trigger, pairs[i].Body, Phase.Exit));
            RemoveAt(i);
        }
    }

    public void SendEvents()
    {
        for (var i = 0; i < events.Count; i++) Send(events[i]);
        events.Clear();
    }

    private static bool Overlaps(Collider trigger, CharacterController body)
    {
        if (body.IsTrigger || body.GameObject == trigger.GameObject || trigger.IgnoresCollisionWith(body)) return false;
        // The cheap box test spares distant pairs the exact shape test below.
        if (!trigger.PhysicsBounds.Intersects(body.PhysicsBounds)) return false;
        body.Segment(out var a, out var b);
        return trigger.Penetration(a, b, body.R, out _, out _);
    }

    private void Touch(Collider trigger, CharacterController body)
    {
        // The trigger's Id fills the high 32 bits and the body's the low ones: Ids 3 and 5 give 3
        // * 2^32 + 5 = 12884901893.
        var key = ((long)trigger.Id << 32) | (uint)body.Id;
        if (pairIndex.TryGetValue(key, out var index))
        {
            // Pair is a struct, so this is a copy; unless it is written back, Seen stays old and
            // Detect ends a live pair.
            var pair = pairs[index];
            pair.Seen = step;
            pairs[index] = pair;
            events.Add(new Event(trigger, body, Phase.Stay));
            return;
        }
        // The count before the Add is the slot the new pair will take.
        pairIndex[key] = pairs.Count;
        pairs.Add(new Pair { Trigger = trigger, Body = body, Key = key, Seen = step });
        events.Add(new Event(trigger, body, Phase.Enter));
    }

    private void RemoveAt(int index)
    {
        pairIndex.Remove(pairs[index].Key);
        var last = pairs.Count - 1;
        // The last pair fills the gap, so one index entry changes instead of all later ones: with
        // five pairs, removing slot 1 moves slot 4 there.
        if (index != last)
        {
            var moved = pairs[last];
            pairs[index] = moved;
            pairIndex[moved.Key] = index;
        }
        pairs.RemoveAt(last);
    }

    private static void Send(in Event e)
    {
        SendTo(e.Trigger.GameObject, e.Phase, e.Body);
        SendTo(e.Body.GameObject, e.Phase, e.Trigger);
    }

    private static void SendTo(GameObject target, Phase phase, Collider other)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Enabled_ is read just before each call, so a component switched off by an earlier
            // handler is skipped.
            if (component is not ITriggerHandler handler || !component.Enabled_) continue;
            switch (phase)
            {
                case Phase.Enter: handler.OnTriggerEnter(other); break;
                case Phase.Stay: handler.OnTriggerStay(other); break;
                default: handler.OnTriggerExit(other); break;
            }
        }
    }
}
