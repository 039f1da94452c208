using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Xunit.Sdk;

namespace Crewfall.Desktop.Tests;

/// <summary>
/// Window tests: each starts with <c>if (RanInChild()) return;</c>, so the test runner's process
/// only starts a child process (<see cref="ChildProgram"/>) that runs the rest of the method with
/// a window of its own. Helpers build small scenes and read the picture back.
/// </summary>
public abstract class DesktopTest : IDisposable
{
    static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(2);

    /// <summary>What GLFW says when the X server does not take the window's connection.</summary>
    const string DisplayRefused = "Failed to open display";

    readonly string folder = Path.Combine(Path.GetTempPath(), "crewfall-desktop-tests", Guid.NewGuid().ToString("N"));
    DesktopHost? host;

    protected virtual DesktopOptions Options => new() { Audio = false };

    protected DesktopHost Host => host ??= new DesktopHost(Options);

    /// <summary>
    /// In the runner's process: runs the calling test in a child process, fails with its output if
    /// it fails, and returns true. In the child: returns false, so the test goes on.
    /// </summary>
    protected bool RanInChild(object[]? arguments = null, [CallerMemberName] string method = "")
    {
        if (ChildProgram.IsChild) return false;
        var (exitCode, log) = RunChild(arguments, method);
        // a display that is busy with other programs' windows can refuse a connection now and then: one more try
        if (exitCode != 0 && log.Contains(DisplayRefused, StringComparison.Ordinal))
        {
            Thread.Sleep(500);
            (exitCode, log) = RunChild(arguments, method);
        }
        if (exitCode != 0) throw new XunitException($"{method} failed in its child process (exit status {exitCode}):\n{log}");
        return true;
    }

    (int ExitCode, string Log) RunChild(object[]? arguments, string method)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(GetType().FullName!);
        start.ArgumentList.Add(method);
        foreach (var a in arguments ?? []) start.ArgumentList.Add(Convert.ToString(a, CultureInfo.InvariantCulture)!);
        start.Environment[ChildProgram.Marker] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The child test process did not start.");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildTimeout))
        {
            child.Kill(entireProcessTree: true);
            throw new XunitException($"{method} did not finish within {ChildTimeout.TotalSeconds} s in its child process.");
        }
        var log = string.Join('\n', (output.Result + errors.Result).Split('\n').Where(static l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)));
        return (child.ExitCode, log);
    }

    protected string TempPath(string name) => Path.Combine(folder, name);

    /// <summary>Runs a few frames and returns the picture of the last one.</summary>
    protected Picture Shoot(int frames = 3)
    {
        Host.Run(frames);
        var path = TempPath($"frame{Host.FrameCount}.png");
        Host.SaveScreenshot(path);
        return Picture.Load(path);
    }

    protected Camera AddCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        _ = Host;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    protected Light AddSun(Vector3 euler, float intensity = 0.9f)
    {
        _ = Host;
        var go = new GameObject("Directional Light");
        go.Transform.EulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.Intensity = intensity;
        return light;
    }

    protected MeshRenderer AddObject(string name, Mesh mesh, Vector3 position, Material material)
    {
        _ = Host;
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    protected static Mesh Sphere(float radius = 1f) => new MeshBuilder().AddSphere(radius, 16, 10).ToMesh("sphere");

    protected static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(size).ToMesh("box");

    protected static bool IsRed(Vector3 c) => c.X > 150f && c.Y < 90f && c.Z < 90f;

    protected static bool IsBlue(Vector3 c) => c.Z > 150f && c.X < 90f && c.Y < 120f;

    /// <summary>Closes the window and the sound device now, before what the test set up around them goes.</summary>
    protected void CloseHost()
    {
        host?.Dispose();
        host = null;
    }

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
