using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>
/// Makes a picture built of several shapes fade as one: every graphic below the object, a text's outline
/// included, takes the object's own image opacity times its own starting opacity, after the interface's
/// fades have run.
/// </summary>
public sealed class FadeWithParent : Component, IStartCallback, IAfterFrameStep
{
    private readonly List<UIGraphic> _graphics = [];
    private readonly List<float> _alphas = [];
    private readonly List<Text> _outlined = [];
    private readonly List<float> _outlineAlphas = [];
    private Image? _image;

    public void Start()
    {
        _image = GetComponent<Image>();
        var found = new List<UIGraphic>();
        Object.GetComponentsInChildren(found, includeInactive: true);
        foreach (var graphic in found)
        {
            if (graphic == _image)
                continue;
            _graphics.Add(graphic);
            _alphas.Add(graphic.color.A);
            if (graphic is Text { outlineColor.A: > 0f } text)
            {
                _outlined.Add(text);
                _outlineAlphas.Add(text.outlineColor.A);
            }
        }
        AfterFrameStep();
    }

    public void AfterFrameStep()
    {
        if (_image is null)
            return;
        var alpha = _image.color.A;
        for (var i = 0; i < _graphics.Count; i++)
            _graphics[i].color = _graphics[i].color.WithAlpha(_alphas[i] * alpha);
        // The outline is drawn in its own colour, so a half-faded title would otherwise keep a solid rim.
        for (var i = 0; i < _outlined.Count; i++)
            _outlined[i].outlineColor = _outlined[i].outlineColor.WithAlpha(_outlineAlphas[i] * alpha);
    }
}
