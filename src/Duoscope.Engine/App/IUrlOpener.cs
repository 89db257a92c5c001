namespace Duoscope.Engine.App;

/// <summary>Hands an address to the system (browser, mail client). Only absolute http, https and mailto addresses reach it.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
