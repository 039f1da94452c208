namespace Crewfall.Engine.Storage;

/// <summary>The store cannot be opened; the message names the path. The game does not play on without saving.</summary>
public sealed class StoreOpenException : Exception
{
    public StoreOpenException()
    {
    }

    public StoreOpenException(string message)
        : base(message)
    {
    }

    public StoreOpenException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
