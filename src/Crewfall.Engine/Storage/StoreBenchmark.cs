using System.Diagnostics;

namespace Crewfall.Engine.Storage;

/// <summary>
/// Times the save of the SQLite store as the game does it: 9 integers and one 3 KB text changed, then
/// one save. The size of the log is taken with one save per 60 Hz frame; saves are then timed at
/// about one a millisecond, so that background checkpoints overlap them.
/// </summary>
public static class StoreBenchmark
{
    private const int WarmUpSaves = 50;
    private const int TimedSaves = 1000;
    private const int FramePacedSaves = 120;
    private const int FrameMilliseconds = 16;
    private const int IntegerEntries = 9;
    private const int TextLength = 3 * 1024;

    /// <summary>Runs in a new folder under <paramref name="folder"/> and removes it afterwards.</summary>
    public static IEnumerable<(string name, double value)> Run(string folder)
    {
        string benchFolder = Path.Combine(folder, "store-bench-" + Guid.NewGuid().ToString("N"));
        var saveMilliseconds = new double[TimedSaves];
        double flushMilliseconds;
        long longestLog = 0;
        try
        {
            using var saves = new Saves(SqliteKeyValueStore.Open(benchFolder));
            for (int i = 0; i < WarmUpSaves; i++)
            {
                saves.SaveNext();
            }

            for (int i = 0; i < FramePacedSaves; i++)
            {
                saves.SaveNext();
                longestLog = Math.Max(longestLog, saves.LogLength());
                Thread.Sleep(FrameMilliseconds);
            }

            for (int i = 0; i < TimedSaves; i++)
            {
                saveMilliseconds[i] = saves.SaveNext();
                Thread.Sleep(1);
            }

            flushMilliseconds = saves.Flush();
        }
        finally
        {
            if (Directory.Exists(benchFolder))
            {
                Directory.Delete(benchFolder, recursive: true);
            }
        }

        Array.Sort(saveMilliseconds);
        return
        [
            ("store_save_median_ms", Percentile(saveMilliseconds, 0.5)),
            ("store_save_p99_ms", Percentile(saveMilliseconds, 0.99)),
            ("store_save_max_ms", saveMilliseconds[^1]),
            ("store_flush_ms", flushMilliseconds),
            ("store_wal_max_kb_one_save_per_frame", longestLog / 1024.0),
        ];
    }

    // Nearest rank of sorted values.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    private sealed class Saves(SqliteKeyValueStore store) : IDisposable
    {
        private readonly string[] keys = CreateKeys();
        private readonly string[] texts = [new string('a', TextLength), new string('b', TextLength)];
        private int count;

        /// <summary>Changes every entry, saves, and returns the milliseconds of the save.</summary>
        public double SaveNext()
        {
            count++;
            for (int k = 0; k < keys.Length; k++)
            {
                store.SetInt(keys[k], count + k);
            }

            store.SetString("Text", texts[count % 2]);
            long start = Stopwatch.GetTimestamp();
            store.Save();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public double Flush()
        {
            long start = Stopwatch.GetTimestamp();
            store.Flush();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public long LogLength()
        {
            var log = new FileInfo(store.DatabasePath + "-wal");
            return log.Exists ? log.Length : 0;
        }

        public void Dispose() => store.Dispose();

        private static string[] CreateKeys()
        {
            string[] keys = new string[IntegerEntries];
            for (int k = 0; k < keys.Length; k++)
            {
                keys[k] = "Int" + k;
            }

            return keys;
        }
    }
}
