using System.Globalization;
using System.Reflection;

namespace Crewfall.Desktop.Tests;

/// <summary>
/// Opening and closing raylib windows again and again in one process sometimes crashes inside
/// the GL driver, so every window test runs in a child process: this assembly started as
/// <c>dotnet Crewfall.Desktop.Tests.dll TYPE METHOD [ARGUMENTS]</c> runs that one test method.
/// </summary>
public static class ChildProgram
{
    public const string Marker = "CREWFALL_DESKTOP_TEST_CHILD";

    public static bool IsChild => Environment.GetEnvironmentVariable(Marker) == "1";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Crewfall.Desktop.Tests.dll TYPE METHOD [ARGUMENTS]");
            return 2;
        }
        var type = typeof(ChildProgram).Assembly.GetType(args[0]) ?? throw new ArgumentException($"No test class {args[0]}.");
        var method = type.GetMethod(args[1]) ?? throw new ArgumentException($"No test method {args[1]} in {args[0]}.");
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = Parse(args[2 + i], parameters[i].ParameterType);
        var test = Activator.CreateInstance(type)!;
        try
        {
            method.Invoke(test, values);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
        finally
        {
            (test as IDisposable)?.Dispose();
        }
    }

    static object Parse(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
}
