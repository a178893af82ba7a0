using System.Security.Cryptography;

namespace Vorn.Toolbox;

/// <summary>
/// Random identifiers of letters a–v and digits (5 bits a character); safe to call from any thread. They come from
/// the system's generator, not the game's seeded one: two players who replay the same seed still get different ids.
/// </summary>
public static class UidGenerator
{
    public const int BufferLength = 8;
    public const string AllowedChars = "abcdefghijklmnopqrstuv0123456789";

    private static readonly Dictionary<int, char[]> BufferCache = new();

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
            for (var i = 0; i < buffer.Length; i++) buffer[i] = AllowedChars[RandomNumberGenerator.GetInt32(AllowedChars.Length)];
            return new string(buffer);
        }
    }
}
