namespace Crewfall.Engine.Raylib;

/// <summary>
/// Counts the pixels a stretch of drawing writes (an OpenGL occlusion query: samples that pass
/// the depth test), for the benchmark's overdraw figure. raylib does not wrap queries, so the GL
/// entry points come from the driver by name; where it has none the counter is unavailable.
/// </summary>
internal sealed unsafe class SampleCounter : IDisposable
{
    const uint SamplesPassed = 0x8914;
    const uint QueryResult = 0x8866;

    readonly delegate* unmanaged<int, uint*, void> genQueries;
    readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    readonly delegate* unmanaged<uint, uint, void> beginQuery;
    readonly delegate* unmanaged<uint, void> endQuery;
    readonly delegate* unmanaged<uint, uint, ulong*, void> getResult;
    readonly uint query;

    public SampleCounter()
    {
        genQueries = (delegate* unmanaged<int, uint*, void>)GlProcs.Find("glGenQueries");
        deleteQueries = (delegate* unmanaged<int, uint*, void>)GlProcs.Find("glDeleteQueries");
        beginQuery = (delegate* unmanaged<uint, uint, void>)GlProcs.Find("glBeginQuery");
        endQuery = (delegate* unmanaged<uint, void>)GlProcs.Find("glEndQuery");
        getResult = (delegate* unmanaged<uint, uint, ulong*, void>)GlProcs.Find("glGetQueryObjectui64v");
        IsAvailable = genQueries != null && deleteQueries != null && beginQuery != null && endQuery != null && getResult != null;
        if (!IsAvailable) return;
        uint id;
        genQueries(1, &id);
        query = id;
    }

    public bool IsAvailable { get; }

    public void Begin()
    {
        if (!IsAvailable) return;
        // what raylib still holds in its batch belongs to the drawing before this stretch
        Rlgl.DrawRenderBatchActive();
        beginQuery(SamplesPassed, query);
    }

    /// <summary>Ends the stretch and waits for its count (the benchmark can afford the stall).</summary>
    public long End()
    {
        if (!IsAvailable) return -1;
        Rlgl.DrawRenderBatchActive();
        endQuery(SamplesPassed);
        ulong samples;
        getResult(query, QueryResult, &samples);
        return (long)samples;
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        var id = query;
        deleteQueries(1, &id);
    }
}
