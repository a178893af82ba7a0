using System.Security.Cryptography;
using Engine.Platform;

namespace Vorn.Kindrel.Sdk;

/// <summary>
/// The publisher's identity session, kept on this device: a player is registered once, given a customer id and
/// restored on every later launch from the data folder. Callbacks come back before the call returns.
/// </summary>
public sealed class HalvexSession : IDisposable
{
    private readonly HalvexIdentityStore _store;
    private HalvexIdentity? _identity;
    private bool _internalLogger;

    public HalvexSession(HalvexSessionParameters parameters, HalvexIdentityStore? store = null)
    {
        Parameters = parameters;
        _store = store ?? new HalvexIdentityStore();
    }

    public HalvexSessionParameters Parameters { get; }

    public HalvexPlayer? CurrentPlayer { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>True when a player of an earlier launch is stored on this device.</summary>
    public bool HasRestorableSession() => _store.Exists;

    public void Restore(Action onSuccess, Action<HalvexErrorCode> onFailure)
    {
        var error = _store.TryRead(out var identity);
        if (error != HalvexErrorCode.None)
        {
            onFailure(error);
            return;
        }
        Become(identity);
        onSuccess();
    }

    /// <summary>
    /// Registers a new player. An identity that cannot be stored still makes the player of this launch (the
    /// services run; a later launch registers again), so a read-only or full disk never leaves the game without one.
    /// </summary>
    public void RegisterPlayer(Action onSuccess, Action<HalvexErrorCode> onFailure)
    {
        var identity = new HalvexIdentity { CustomerId = NewCustomerId() };
        // Stored off the frame, since a first start registers on the way to the first menu; the player is this
        // launch's at once either way.
        _store.WriteInBackground(identity, () => Log.Warning($"The new player {identity.CustomerId} is kept for this launch only: its identity could not be stored."));
        Become(identity);
        onSuccess();
    }

    /// <summary>Moves a stored identity that cannot be restored aside, so a new player can be registered in its place.</summary>
    public string? SetAsideStoredIdentity() => _store.SetAside();

    /// <summary>Whether <paramref name="text"/> has the form of the customer ids this session gives ("K7Q2-M9XD-4TRA").</summary>
    public static bool IsCustomerId(string? text)
    {
        if (text is not { Length: 14 }) return false;
        for (var i = 0; i < text.Length; i++)
        {
            if (i is 4 or 9) { if (text[i] != '-') return false; }
            else if (!CustomerIdAlphabet.Contains(text[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    private const string CustomerIdAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>The stored state of the current player, for the terms dialog and the tracking question.</summary>
    internal HalvexIdentity? Identity => _identity;

    internal void SaveIdentity()
    {
        if (_identity is not null) _store.TryWrite(_identity);
    }

    public void EnableInternalLogger() => _internalLogger = true;

    // The application hooks of a real session keep its connection alive; a session on the device has nothing to do.
    public void ApplicationUpdate() { }
    public void ApplicationSuspend() => Trace("suspended");
    public void ApplicationActivate() => Trace("activated");

    public void Dispose()
    {
        IsDisposed = true;
        CurrentPlayer = null;
    }

    private void Become(HalvexIdentity identity)
    {
        _identity = identity;
        CurrentPlayer = new HalvexPlayer(identity.CustomerId);
        Trace("has a player");
    }

    private void Trace(string what)
    {
        if (_internalLogger) Log.Info($"Halvex session {what}.");
    }

    /// <summary>
    /// Twelve random letters and digits in three groups, easy to read out to support ("K7Q2-M9XD-4TRA"). The randomness
    /// is a new GUID's, which comes from the system's secure generator as <see cref="RandomNumberGenerator"/>'s would,
    /// without bringing up the cryptography library: on the way to a first start's menu that took several milliseconds.
    /// </summary>
    internal static string NewCustomerId()
    {
        const string alphabet = CustomerIdAlphabet;
        Span<byte> guid = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(guid);
        // Five bits a symbol, from 64 random bits: bytes 9 to 15 and byte 0 (a version 4 GUID keeps its version and
        // variant bits in bytes 7 and 8).
        var random = (System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(guid[8..]) & ~0xFFUL) | guid[0];
        Span<char> id = stackalloc char[14];
        for (var i = 0; i < id.Length; i++)
        {
            if (i is 4 or 9) { id[i] = '-'; continue; }
            id[i] = alphabet[(int)(random & 31)];
            random >>= 5;
        }
        return new string(id);
    }
}
