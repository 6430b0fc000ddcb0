/*
 * Keeps the images' own colours from creation, so the locked look can overwrite them and the
 * unlocked look can put them back.
 */
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// How the purchase button looks: tinted and not clickable while the price is out of reach.
public sealed partial class ItemUI
{
    private void CaptureImageColours()
    {
        _ImagesOGColor.Clear();
        for (var i = 0; i < _ImagesToDisable.Count; i++)
        {
            // A missing image still adds an entry, white, so index i stands for the same image in
            // both lists.
            _ImagesOGColor.Add(_ImagesToDisable[i].Exists() ? _ImagesToDisable[i].Color : Color.White);
        }
    }

    private void SetLockedLook(bool locked)
    {
        if (_BuyBtn.Exists())
        {
            _BuyBtn.Interactable = !locked;
            _BuyBtn.RefreshLook();
        }

        // Bounded by both lists: an image appended after the capture has no stored colour and
        // stays untouched.
        for (var i = 0; i < _ImagesToDisable.Count && i < _ImagesOGColor.Count; i++)
        {
            if (_ImagesToDisable[i].Exists())
            {
                _ImagesToDisable[i].Color = locked ? _DisableColor : _ImagesOGColor[i];
            }
        }
    }

    private void RefreshPriceLabel()
    {
        if (_PriceText.Exists())
        {
            _PriceText.Text = AbbrevationUtility.AbbreviateNumber(_Price);
        }
    }
}
