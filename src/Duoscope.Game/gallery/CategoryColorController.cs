/*
 * Switches one category button between its chosen and quiet look in answer to two bus events,
 * which it hears only while enabled. The bar first invokes the reset event, which quiets the
 * buttons, then sends the chosen name, and each listening button compares it with its own node's
 * name. Both paths end in Apply, which the bar also calls directly for its all-categories entry.
 */
using Duoscope.Game.Localization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Gallery;

/// <summary>On every button of the category bar: bold primary with its marker when chosen, quiet otherwise.</summary>
public class CategoryColorController : Component
{
    public Label? categoryNameText;
    public Node? activeCategory;
    public string activeColor = "3F6EEBFF";
    public string inactiveColor = "BDC6DCFF";
    public FontWeight boldFont = FontWeight.Bold;
    public FontWeight semiboldFont = FontWeight.SemiBold;

    /// <summary>The label key the button was made with (its text is the translation of it).</summary>
    public string labelKey = "";

    protected override void OnEnable()
    {
        CustomEvents.setColorToSelectedCategoryEvent.AddListener(SetColorOnCategory);
        CustomEvents.resetAllColorsCategoriesEvent.AddListener(ResetColorOnCategory);
        // Translates again on each enable; an empty key leaves the existing text alone.
        if (categoryNameText is not null && labelKey.Length > 0) categoryNameText.Text = LocalizationManager.Get(labelKey);
    }

    protected override void OnDisable()
    {
        CustomEvents.setColorToSelectedCategoryEvent.RemoveListener(SetColorOnCategory);
        CustomEvents.resetAllColorsCategoriesEvent.RemoveListener(ResetColorOnCategory);
    }

    /// <summary>
    /// The match is case-sensitive and uses the node name, not the label key: "Dog" arrives as
    /// "DOG", while its label key is "DOGS".
    /// </summary>
    public void SetColorOnCategory(string name) => Apply(Node.Name == name);

    public void ResetColorOnCategory() => Apply(false);

    public void Apply(bool selected)
    {
        if (categoryNameText is not null)
        {
            categoryNameText.Color = UtilityClass.GetColorFromHex(selected ? activeColor : inactiveColor);
            categoryNameText.Weight = selected ? boldFont : semiboldFont;
        }
        activeCategory?.SetActive(selected);
    }

    /// <summary>
    /// Built from its own literal, so changing a button's activeColor does not alter it.
    /// </summary>
    public static Color32 ActiveColor => UtilityClass.GetColorFromHex("3F6EEBFF");
}
