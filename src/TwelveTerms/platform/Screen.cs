namespace TwelveTerms.Platform;

/// <summary>The canvas size in layout units. The window letterboxes it, so these never change.</summary>
public static class Screen
{
    public static int width => 720;
    public static int height => 1280;
}
