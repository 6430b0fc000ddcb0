namespace Corvant.Engine.UI;

/// <summary>Puts root canvases in drawing order: world-space ones first, then screen ones, each by sort
/// order and then by when they were enabled. Nested canvases draw as part of their parent.</summary>
internal static class CanvasDrawOrder
{
    public static void Fill(List<Canvas> canvases, List<Canvas> ordered)
    {
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!IsNested(canvases[i]))
            {
                ordered.Add(canvases[i]);
            }
        }

        // Insertion sort: the list is short and nearly sorted, and it allocates nothing.
        for (var i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(ordered[j], item))
            {
                ordered[j + 1] = ordered[j];
                j--;
            }

            ordered[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aScreen = a.RenderMode == CanvasRenderMode.ScreenSpace;
        var bScreen = b.RenderMode == CanvasRenderMode.ScreenSpace;
        if (aScreen != bScreen)
        {
            return aScreen;
        }

        return a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.RegistrationOrder > b.RegistrationOrder;
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
