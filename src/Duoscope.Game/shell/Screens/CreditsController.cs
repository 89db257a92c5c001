using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The credits screen: one row per entry of the catalog's credits list (author, licence).</summary>
public class CreditsController : Component
{
    public Node? CreditsDataObject;
    public Node? CreditsWrapper;

    protected override void Start()
    {
        if (CreditsDataObject is null || CreditsWrapper is null) return;
        foreach (var credit in CatalogData.CreditsList)
        {
            var row = Node.Instantiate(CreditsDataObject, CreditsWrapper);
            row.Rect.LocalScale = System.Numerics.Vector3.One;
            if (row.Find("Author")?.GetComponent<Label>() is { } author) author.Text = credit.Author;
            if (row.Find("Licence")?.GetComponent<Label>() is { } licence) licence.Text = credit.Licence;
            row.SetActive(true);
        }
        UtilityClass.creditsCreated = true;
    }
}
