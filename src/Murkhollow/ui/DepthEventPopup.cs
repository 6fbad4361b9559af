namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using TablesTypes;

/// <summary>Announces the floor's depth event: its title, what it does, its picture and whether it helps.</summary>
public sealed class DepthEventPopup : BasePopup
{
    private readonly DepthEventPopupNodes _nodes;

    public DepthEventPopup(DepthEventPopupNodes nodes) => _nodes = nodes;

    public Label _titleLabel => _nodes.Title;

    public Label _bodyLabel => _nodes.Body;

    public Image _eventImage => _nodes.EventImage;

    public Node _positiveIcon => _nodes.PositiveIcon;

    public Node _negativeIcon => _nodes.NegativeIcon;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        // Without a row only the frame opens.
        if (extraData is not DepthEventData row) return;
        _nodes.Title.Text = row.titleEn;
        _nodes.Body.Text = row.descriptionEn;
        _nodes.EventImage.Picture = ImagesManager.Get(row.id, "DepthEvents");
        _nodes.PositiveIcon.SetActive(false);
        _nodes.NegativeIcon.SetActive(false);
        if (row.positive) _nodes.PositiveIcon.SetActive(true);
        else _nodes.NegativeIcon.SetActive(true);
    }
}
