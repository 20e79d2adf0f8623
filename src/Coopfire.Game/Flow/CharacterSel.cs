using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>The armory: shows one of the guns, grenades and characters panels in its holder; nothing chosen is kept.</summary>
public sealed class CharacterSel : Component
{
    public SceneObject? charHolder;
    public SceneObject? gunPAN;
    public SceneObject? grePAN;
    public SceneObject? charPAN;

    // The armory's buttons; no operation reads them.
    public Button? shBTN;
    public Button? gunBTN;
    public Button? greBTN;
    public Button? chaBTN;
    public Button? backBTN;

    public void SelectBTN()
    {
        charHolder!.SetActive(true);
        gunPAN!.SetActive(true);
        grePAN!.SetActive(false);
        charPAN!.SetActive(false);
    }

    public void GunButton()
    {
        gunPAN!.SetActive(true);
        grePAN!.SetActive(false);
        charPAN!.SetActive(false);
    }

    public void GrenateButton()
    {
        gunPAN!.SetActive(false);
        grePAN!.SetActive(true);
        charPAN!.SetActive(false);
    }

    public void CharacterButton()
    {
        gunPAN!.SetActive(false);
        grePAN!.SetActive(false);
        charPAN!.SetActive(true);
    }

    public void BackButton() => charHolder!.SetActive(false);
}
