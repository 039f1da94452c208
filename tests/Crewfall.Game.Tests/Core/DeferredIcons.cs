using Crewfall.Engine.Rendering;

namespace Crewfall.Game.Tests.Core;

/// <summary>An icon maker that, like the window's, only queues the requests; a test looks at what it would draw later.</summary>
internal sealed class DeferredIcons : IIconRenderer
{
    public List<IconRequest> Pending { get; } = [];

    public void Render(IconRequest request) => Pending.Add(request);
}
