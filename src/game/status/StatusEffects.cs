namespace Project.Game.Status;

/// <summary>
/// The status effects one enemy carries: up to <see cref="MaxEffects"/> kinds at once, each with its stacks and their
/// time left, and the resistance an effect leaves when it wears off. Its owner steps it with game time and reads the
/// speed and action limits from it; damage ticks go to the owner. Every buffer is made once, so applying, stepping
/// and clearing allocate nothing.
/// </summary>
public sealed class StatusEffects
{
    /// <summary>Kinds of effect one enemy carries at once; a further kind is refused while all are taken.</summary>
    public const int MaxEffects = 4;

    private readonly IStatusHost _host;
    private readonly Slot[] _slots = new Slot[MaxEffects];
    private int _applications;
    /// <summary>No slot holds an effect or a resistance: stepping has nothing to count down, so a crowd's untouched enemies skip it.</summary>
    private bool _idle = true;

    public StatusEffects(IStatusHost host)
    {
        _host = host;
        for (var i = 0; i < _slots.Length; i++) _slots[i] = new Slot();
    }

    /// <summary>Raised when an effect comes on or wears off (not when one is merely refreshed), for the enemy's look.</summary>
    public event Action? Changed;
    /// <summary>Raised with the effect after each of its damage ticks.</summary>
    public event Action<StatusEffect>? Ticked;

    /// <summary>The part of its speed the enemy keeps: the product of every effect's slow (0 when frozen).</summary>
    public float SpeedFactor { get; private set; } = 1f;
    /// <summary>Whether an effect stops the enemy's actions and contact hits.</summary>
    public bool StopsActions { get; private set; }
    /// <summary>The effect the enemy shows: the most recently applied of those on it; none when it carries nothing.</summary>
    public StatusEffect? Shown { get; private set; }

    /// <summary>
    /// Applies one stack of <paramref name="effect"/> for a hit of <paramref name="hitDamage"/>, lasting
    /// <paramref name="durationScale"/> times the authored duration. False when the enemy resists the effect, when it
    /// is on and may not be extended, or when every slot holds another kind.
    /// </summary>
    public bool Apply(StatusEffect effect, float hitDamage, float durationScale = 1f)
    {
        var slot = Find(effect) ?? Find(null);
        if (slot is null || slot.Resisting > 0f) return false;
        var wasActive = slot.Count > 0;
        if (wasActive && !effect.ExtendsWhileActive) return false;

        var duration = effect.Duration * MathF.Max(0f, durationScale);
        if (duration <= 0f) return false;
        var dps = effect.DamagePerSecond(hitDamage);
        slot.Effect = effect;
        _idle = false;
        slot.Order = ++_applications;
        if (!wasActive) slot.TickTimer = effect.TickInterval;

        var limit = effect.Stacking == StatusStacking.Stack ? Math.Clamp(effect.MaxStacks, 1, StatusEffect.StackLimit) : 1;
        if (slot.Count < limit) slot.Add(duration, dps);
        else if (limit == 1) slot.Refresh(0, duration, MathF.Max(dps, slot.Dps[0]));
        else slot.Refresh(slot.ShortestLeft(), duration, dps);

        Recompute();
        if (!wasActive) Changed?.Invoke();
        return true;
    }

    /// <summary>Advances every effect by <paramref name="dt"/> seconds: ticks damage, wears stacks off, counts resistance down.</summary>
    public void Step(float dt)
    {
        if (_idle) return;
        var changed = false;
        var held = false;
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Effect is not { } effect) continue;
            held = true;
            if (slot.Count == 0)
            {
                slot.Resisting -= dt;
                if (slot.Resisting <= 0f) slot.Clear();
                continue;
            }

            var damage = 0f;
            if (effect.TickInterval > 0f)
            {
                slot.TickTimer -= dt;
                while (slot.TickTimer <= 0f && slot.Count > 0)
                {
                    damage += slot.TakeTick(effect.TickInterval);
                    slot.TickTimer += effect.TickInterval;
                }
            }
            // A stack that wears off deals what it has left, so an application deals its whole damage however the ticks fall.
            damage += slot.Expire(dt);
            if (damage > 0f)
            {
                _host.TakeStatusDamage(damage, effect);
                Ticked?.Invoke(effect);
            }
            if (slot.Count > 0) continue;
            changed = true;
            if (effect.ResistanceDuration > 0f) slot.Resisting = effect.ResistanceDuration;
            else slot.Clear();
        }
        // A slot emptied in this step is seen empty in the next one, which then finds nothing held.
        _idle = !held;
        if (!changed) return;
        Recompute();
        Changed?.Invoke();
    }

    /// <summary>Removes every effect and resistance at once (a new life, a death, the end of a wave).</summary>
    public void Clear()
    {
        var any = false;
        for (var i = 0; i < _slots.Length; i++)
        {
            any |= _slots[i].Count > 0;
            _slots[i].Clear();
        }
        _idle = true;
        Recompute();
        if (any) Changed?.Invoke();
    }

    /// <summary>Stacks of <paramref name="effect"/> on the enemy now.</summary>
    public int StacksOf(StatusEffect effect) => Find(effect)?.Count ?? 0;

    public bool Has(StatusEffect effect) => StacksOf(effect) > 0;

    /// <summary>Whether the enemy currently resists <paramref name="effect"/> (it wore off a moment ago).</summary>
    public bool IsResisting(StatusEffect effect) => Find(effect) is { Count: 0, Resisting: > 0f };

    /// <summary>Seconds until the last stack of <paramref name="effect"/> wears off; 0 when it is not on.</summary>
    public float TimeLeft(StatusEffect effect) => Find(effect)?.LongestLeft() ?? 0f;

    /// <summary>
    /// Calls <paramref name="visit"/> with each effect on the enemy and its strongest stack's damage per second, for
    /// effects that pass on when their carrier dies.
    /// </summary>
    public void ForEachActive<TState>(TState state, Action<TState, StatusEffect, float> visit)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Count > 0 && slot.Effect is { } effect) visit(state, effect, slot.StrongestDps());
        }
    }

    private Slot? Find(StatusEffect? effect)
    {
        for (var i = 0; i < _slots.Length; i++)
            if (ReferenceEquals(_slots[i].Effect, effect)) return _slots[i];
        return null;
    }

    private void Recompute()
    {
        var speed = 1f;
        var stops = false;
        Slot? shown = null;
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Count == 0 || slot.Effect is not { } effect) continue;
            speed *= effect.SpeedFactor(slot.Count);
            stops |= effect.StopsActions;
            if (shown is null || slot.Order > shown.Order) shown = slot;
        }
        SpeedFactor = speed;
        StopsActions = stops;
        Shown = shown?.Effect;
    }

    /// <summary>One kind of effect on the enemy: its stacks' time and damage left, and the tick clock they share.</summary>
    private sealed class Slot
    {
        public readonly float[] Left = new float[StatusEffect.StackLimit];
        public readonly float[] Dps = new float[StatusEffect.StackLimit];
        public readonly float[] DamageLeft = new float[StatusEffect.StackLimit];
        public StatusEffect? Effect;
        public int Count;
        public float TickTimer;
        public float Resisting;
        public int Order;

        public void Add(float duration, float dps) => Refresh(Count++, duration, dps);

        public void Refresh(int stack, float duration, float dps)
        {
            Left[stack] = duration;
            Dps[stack] = dps;
            DamageLeft[stack] = dps * duration;
        }

        public int ShortestLeft()
        {
            var shortest = 0;
            for (var i = 1; i < Count; i++)
                if (Left[i] < Left[shortest]) shortest = i;
            return shortest;
        }

        public float LongestLeft()
        {
            var longest = 0f;
            for (var i = 0; i < Count; i++) longest = MathF.Max(longest, Left[i]);
            return longest;
        }

        public float StrongestDps()
        {
            var strongest = 0f;
            for (var i = 0; i < Count; i++) strongest = MathF.Max(strongest, Dps[i]);
            return strongest;
        }

        /// <summary>One tick's damage of every stack, taken from what each has left.</summary>
        public float TakeTick(float interval)
        {
            var total = 0f;
            for (var i = 0; i < Count; i++)
            {
                var damage = MathF.Min(DamageLeft[i], Dps[i] * interval);
                DamageLeft[i] -= damage;
                total += damage;
            }
            return total;
        }

        /// <summary>Counts the stacks' time down, removes those that ran out and returns the damage they had left.</summary>
        public float Expire(float dt)
        {
            var leftover = 0f;
            for (var i = Count - 1; i >= 0; i--)
            {
                Left[i] -= dt;
                if (Left[i] > 0f) continue;
                leftover += DamageLeft[i];
                Count--;
                Left[i] = Left[Count];
                Dps[i] = Dps[Count];
                DamageLeft[i] = DamageLeft[Count];
            }
            return leftover;
        }

        public void Clear()
        {
            Effect = null;
            Count = 0;
            TickTimer = 0f;
            Resisting = 0f;
            Order = 0;
        }
    }
}
