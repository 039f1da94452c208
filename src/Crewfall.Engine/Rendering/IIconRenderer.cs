namespace Crewfall.Engine.Rendering;

/// <summary>The host's thumbnail maker: draws the request's model and gives its sprite the pixels, now or within the next frames.</summary>
public interface IIconRenderer
{
    void Render(IconRequest request);
}
