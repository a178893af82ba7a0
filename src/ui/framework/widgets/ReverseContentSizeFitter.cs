using Engine.UI;

namespace Vorn.UI;

/// <summary>
/// A size fitter that, after fitting its own element, refits the fitters of its parents one by one up to the first
/// parent without one, so that a growing child grows the panels around it in the same layout pass.
/// </summary>
public sealed class ReverseContentSizeFitter : ContentSizeFitter
{
    // Keeps the parents' passes from starting walks of their own.
    private static bool _applyingLayout;

    public override void SetLayoutHorizontal()
    {
        base.SetLayoutHorizontal();
        RefitParents(vertical: false);
    }

    public override void SetLayoutVertical()
    {
        base.SetLayoutVertical();
        RefitParents(vertical: true);
    }

    private void RefitParents(bool vertical)
    {
        if (_applyingLayout) return;
        _applyingLayout = true;
        try
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                var fitter = parent.GameObject.GetComponent<ContentSizeFitter>();
                if (fitter is null) break;
                if (vertical) fitter.SetLayoutVertical();
                else fitter.SetLayoutHorizontal();
            }
        }
        finally
        {
            _applyingLayout = false;
        }
    }
}
