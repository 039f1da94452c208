using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crewfall.Desktop.Tests.Sound;

/// <summary>
/// A private PulseAudio server with one null sink, "rec", as the default: the game's sound goes
/// there instead of a sound card, and <see cref="StartRecording"/> records what reaches it, as
/// 16-bit mono at <see cref="SampleRate"/>. The server lives in its own runtime folder, which this
/// process's <c>PULSE_RUNTIME_PATH</c> points at, so runs never meet.
/// </summary>
internal sealed partial class NullSink : IDisposable
{
    public const int SampleRate = 22050;
    const string RuntimeVariable = "PULSE_RUNTIME_PATH";

    static readonly Lazy<string?> whyNot = new(Probe);

    readonly string folder;
    readonly string? previousRuntime;
    Process? recorder;
    MemoryStream? recorded;
    Task? copying;

    NullSink(string folder)
    {
        this.folder = folder;
        previousRuntime = Environment.GetEnvironmentVariable(RuntimeVariable);
        SetRuntime(folder);
    }

    /// <summary>For the child programs and for the sound library inside this process, which reads the C environment, not .NET's copy.</summary>
    static void SetRuntime(string? folder)
    {
        Environment.SetEnvironmentVariable(RuntimeVariable, folder);
        if (folder is null) _ = unsetenv(RuntimeVariable);
        else _ = setenv(RuntimeVariable, folder, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    /// <summary>Why no sink can be started here, or null when one can (tried once per process).</summary>
    public static string? WhyNot => whyNot.Value;

    /// <summary>Starts the server; throws with the server's own words if it does not come up.</summary>
    public static NullSink Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crewfall-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var sink = new NullSink(folder);
        try
        {
            var (status, output) = Run("pulseaudio", "-D", "--exit-idle-time=-1", "--system=false", "-n",
                "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=rec");
            if (status != 0) throw new InvalidOperationException($"pulseaudio did not start (status {status}): {output}");
            var ready = Stopwatch.StartNew();
            while (Run("pactl", "info").Status != 0)
            {
                if (ready.Elapsed > TimeSpan.FromSeconds(5)) throw new InvalidOperationException("pulseaudio started but does not answer");
                Thread.Sleep(50);
            }
            (status, output) = Run("pactl", "set-default-sink", "rec");
            if (status != 0) throw new InvalidOperationException($"the null sink is missing: {output}");
            return sink;
        }
        catch
        {
            sink.Dispose();
            throw;
        }
    }

    public void StartRecording()
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "rec.monitor", "--format=s16le", "--rate=" + SampleRate, "--channels=1", "--latency-msec=20" }) start.ArgumentList.Add(a);
        recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        recorded = new MemoryStream();
        copying = recorder.StandardOutput.BaseStream.CopyToAsync(recorded);
        // the recorder takes a moment to connect: what plays before that would be lost
        var waited = Stopwatch.StartNew();
        while (recorded.Length < SampleRate / 5)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(5)) throw new InvalidOperationException("parec records nothing");
            Thread.Sleep(10);
        }
    }

    /// <summary>Stops the recorder and gives what it recorded, as samples in [-1, 1).</summary>
    public short[] StopRecording()
    {
        if (recorder is null || recorded is null || copying is null) throw new InvalidOperationException("nothing is being recorded");
        // the monitor lags the sink a little: let the last sounds arrive
        Thread.Sleep(1000);
        recorder.Kill();
        recorder.WaitForExit();
        copying.Wait(TimeSpan.FromSeconds(5));
        var bytes = recorded.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        recorder.Dispose();
        recorder = null;
        return samples;
    }

    public void Dispose()
    {
        if (recorder is { HasExited: false }) recorder.Kill();
        recorder?.Dispose();
        Run("pactl", "exit");
        if (ServerPid() is { } pid)
        {
            try
            {
                using var server = Process.GetProcessById(pid);
                if (!server.WaitForExit(2000)) server.Kill();
            }
            catch (ArgumentException)
            {
                // gone already
            }
        }
        SetRuntime(previousRuntime);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a socket the server left behind; the temporary folder is cleared in time
        }
    }

    /// <summary>The server's process id from its pid file; none when it never wrote one or has already removed it on exit.</summary>
    int? ServerPid()
    {
        try
        {
            return int.TryParse(File.ReadAllText(Path.Combine(folder, "pid")).Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    static string? Probe()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
            if (!DesktopFactAttribute.OnPath(tool)) return $"{tool} is not installed (apt-get install pulseaudio pulseaudio-utils).";
        var previous = Environment.GetEnvironmentVariable(RuntimeVariable);
        try
        {
            using var sink = Start();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "A PulseAudio null sink could not be started: " + e.Message;
        }
        finally
        {
            SetRuntime(previous);
        }
    }

    static (int Status, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10000))
        {
            process.Kill();
            return (-1, $"{program} did not finish");
        }
        return (process.ExitCode, (output.Result + errors.Result).Trim());
    }
}
