using Microsoft.Xna.Framework;

namespace Project.Feedback;

/// <summary>One request to play a feedback: where, turned how far (degrees), at what scale and after what delay.</summary>
public readonly record struct FeedbackInfo(FeedbackData Data, Vector2 Position, Vector2? Scale, float Rotation, float Delay);
