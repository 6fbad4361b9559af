namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using TablesTypes;

/// <summary>Announces the floor's depth event: its title, what it does, its picture and whether it helps.</summary>
public sealed class DepthEventPopup : BasePopup
{
    public Label? _titleLabel;
    public Label? _bodyLabel;
    public Image? _eventImage;
    public Node? _positiveIcon;
    public Node? _negativeIcon;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        // Without a row only the frame opens.
        if (extraData is not DepthEventData row) return;
        if (_titleLabel != null) _titleLabel.Text = row.titleEn;
        if (_bodyLabel != null) _bodyLabel.Text = row.descriptionEn;
        if (_eventImage != null) _eventImage.Picture = ImagesManager.Get(row.id, "DepthEvents");
        _positiveIcon?.SetActive(false);
        _negativeIcon?.SetActive(false);
        if (row.positive) _positiveIcon?.SetActive(true);
        else _negativeIcon?.SetActive(true);
    }
}
