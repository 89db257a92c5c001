using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>
/// The credits screen: one row per entry of the catalog's credits list, in list order. Every new credits screen builds
/// its own rows, so a gallery opened again in the same run shows them too.
/// </summary>
public class CreditsController : Component
{
    public Node? CreditsDataObject;
    public Node? CreditsWrapper;

    protected override void Start()
    {
        if (CreditsDataObject is null || CreditsWrapper is null) return;
        foreach (var credit in ImagesDataController.CreditsList)
        {
            var row = Node.Instantiate(CreditsDataObject, CreditsWrapper);
            row.Rect.LocalScale = System.Numerics.Vector3.One;
            if (row.GetComponent<CreditsModel>() is { } model)
            {
                model.SetAuthorName(credit.Author);
                model.authorURL = credit.AuthorURL;
                model.SetLicence(credit.Licence);
                model.licenceURL = credit.LicenceURL;
            }
            row.SetActive(true);
        }
        UtilityClass.creditsCreated = true;
    }
}
