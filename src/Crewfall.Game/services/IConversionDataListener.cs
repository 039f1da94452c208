namespace Crewfall.Game.Services;

/// <summary>Receives the attribution layer's install data once it has started.</summary>
public interface IConversionDataListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);
}
