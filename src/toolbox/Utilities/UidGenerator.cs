namespace Vorn.Toolbox;

/// <summary>Random identifiers of letters a–v and digits (5 bits a character); safe to call from any thread.</summary>
public static class UidGenerator
{
    public const int BufferLength = 8;
    public const string AllowedChars = "abcdefghijklmnopqrstuv0123456789";

    private static readonly Dictionary<int, char[]> BufferCache = new();
    // The shared generator is itself thread-safe, so buffers of different lengths can draw at the same time.
    private static readonly System.Random Rng = System.Random.Shared;

    public static string GetUid(int length = BufferLength)
    {
        char[] buffer;
        lock (BufferCache)
        {
            if (!BufferCache.TryGetValue(length, out buffer!))
            {
                buffer = new char[length];
                BufferCache[length] = buffer;
            }
        }
        lock (buffer)
        {
            for (var i = 0; i < buffer.Length; i++) buffer[i] = AllowedChars[Rng.Next(AllowedChars.Length)];
            return new string(buffer);
        }
    }
}
