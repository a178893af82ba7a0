using Engine.Replays;

namespace Project.Game.Replays;

/// <summary>A recorded run: its header and its frames.</summary>
public sealed record Replay(ReplayHeader Header, InputTape Tape);
