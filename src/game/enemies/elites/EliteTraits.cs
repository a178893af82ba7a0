using Engine.Physics;

namespace Project.Game.Enemies;

/// <summary>
/// What one enemy has of the elites: its own ability while it is an elite (a shield's hits left, a regeneration's
/// wait since the last hit, a haste aura's pulse), and the haste a neighbouring elite lends it. Its owner steps it
/// with game time and reads its speed from it; every enemy carries one, so any of them can be hastened.
/// </summary>
public sealed class EliteTraits
{
    /// <summary>Seconds between two reaches of a haste aura: often enough that walking into it takes effect at once.</summary>
    public const float AuraPulseSeconds = 0.25f;
    /// <summary>Seconds a neighbour keeps its haste after the last pulse that reached it, so it stays on between pulses.</summary>
    public const float HasteHoldSeconds = 0.4f;

    // One buffer for every aura: pulses run one after another on the physics step.
    private static readonly Collider2D[] Neighbours = new Collider2D[32];

    private readonly EnemyController _owner;
    private float _auraTimer;
    private float _sinceHit;
    private float _hasteUntil;
    private float _hasteMultiplier = 1f;
    private int _blockedFrame = -1;

    public EliteTraits(EnemyController owner) => _owner = owner;

    /// <summary>A hit was spent on the shield; the shield's hits left have dropped.</summary>
    public event Action? ShieldHit;

    /// <summary>The elite's ability; none for an ordinary enemy.</summary>
    public EliteAbility? Ability { get; private set; }
    public bool IsElite => Ability is not null;
    /// <summary>Hits the shield still takes whole; 0 once it has broken or for any other ability.</summary>
    public int ShieldLeft { get; private set; }

    /// <summary>Starts a new life with <paramref name="ability"/> (none for an ordinary enemy) and no haste on it.</summary>
    public void Reset(EliteAbility? ability)
    {
        Ability = ability;
        ShieldLeft = ability is EliteShield shield ? shield.Hits : 0;
        _auraTimer = 0f;
        _sinceHit = float.MaxValue;
        _hasteUntil = float.MinValue;
        _hasteMultiplier = 1f;
        _blockedFrame = -1;
    }

    /// <summary>Spends the hit on the shield when one holds: true when the hit is taken by it and must not hurt.</summary>
    public bool TryBlock()
    {
        if (ShieldLeft <= 0) return false;
        ShieldLeft--;
        _blockedFrame = Engine.Time.FrameCount;
        ShieldHit?.Invoke();
        return true;
    }

    /// <summary>
    /// Whether the shield took a hit in this frame: the burn or freeze that hit carries comes right after it and is
    /// taken by the shield too.
    /// </summary>
    public bool BlockedThisFrame => _blockedFrame == Engine.Time.FrameCount;

    /// <summary>The enemy lost health: a regeneration waits anew.</summary>
    public void OnHurt() => _sinceHit = 0f;

    /// <summary>How much faster than its kind the enemy walks at <paramref name="time"/>.</summary>
    public float SpeedFactor(float time) => time < _hasteUntil ? _hasteMultiplier : 1f;

    /// <summary>Hastens the enemy by <paramref name="multiplier"/> from <paramref name="time"/> to <paramref name="until"/>; two auras do not add up, the stronger holds.</summary>
    public void Hasten(float multiplier, float time, float until)
    {
        _hasteMultiplier = time < _hasteUntil ? MathF.Max(multiplier, _hasteMultiplier) : multiplier;
        _hasteUntil = MathF.Max(until, _hasteUntil);
    }

    /// <summary>Runs the elite's ability for <paramref name="dt"/> seconds of game time ending at <paramref name="time"/>.</summary>
    public void Step(float dt, float time)
    {
        switch (Ability)
        {
            case EliteRegeneration regeneration:
                _sinceHit += dt;
                if (_sinceHit >= regeneration.DelayAfterHit) _owner.Heal(regeneration.HealthPerSecond * _owner.MaxHealth * dt);
                break;
            case EliteHaste haste:
                _auraTimer -= dt;
                if (_auraTimer > 0f) break;
                _auraTimer += AuraPulseSeconds;
                Pulse(haste, time);
                break;
        }
    }

    private void Pulse(EliteHaste haste, float time)
    {
        var count = Physics2D.OverlapCircle(_owner.Position, haste.Radius, Neighbours, GameLayers.EnemyMask);
        for (var i = 0; i < count; i++)
        {
            if (Neighbours[i].GetComponent<EnemyController>() is { } other && other != _owner) other.Elite.Hasten(haste.SpeedMultiplier, time, time + AuraPulseSeconds + HasteHoldSeconds);
            Neighbours[i] = null!;
        }
    }
}
