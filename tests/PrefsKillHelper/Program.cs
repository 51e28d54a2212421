using System.Buffers.Binary;
using System.Globalization;
using Vellumark.Engine.Storage;

namespace Vellumark.PrefsKillHelper;

/// <summary>
/// Writes preference keys in an endless loop and prints "key value" after each write has returned
/// (that is, committed). The preference store tests kill this process in the middle of the burst and
/// check what the store kept. Usage: PrefsKillHelper DATA_DIR START
/// </summary>
public static class Program
{
    /// <summary>Keys written in turn: write number n goes to key n % KeyCount.</summary>
    public const int KeyCount = 8;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out long start))
        {
            Console.Error.WriteLine("Usage: PrefsKillHelper DATA_DIR START");
            return 2;
        }
        using var store = PreferenceStore.Open(args[0]);
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (long n = start; ; n++)
        {
            string key = KeyName(n);
            Write(store, key, n);
            output.WriteLine(key + " " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    public static string KeyName(long n) => "key" + (n % KeyCount).ToString(CultureInfo.InvariantCulture);

    /// <summary>Keys 0-2 hold integers, 3-4 texts, 5-7 bytes (up to 48 KiB, each block the number).</summary>
    static void Write(PreferenceStore store, string key, long n)
    {
        switch (n % KeyCount)
        {
            case 0 or 1 or 2:
                store.SetInt(key, checked((int)n));
                break;
            case 3 or 4:
                store.SetString(key, "value " + n.ToString(CultureInfo.InvariantCulture) + new string('x', (int)(n % 500)));
                break;
            default:
                var bytes = new byte[8 * (1 + (int)(n % 6000))];
                for (int i = 0; i < bytes.Length; i += 8) BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(i), n);
                store.SetBytes(key, bytes);
                break;
        }
    }
}
