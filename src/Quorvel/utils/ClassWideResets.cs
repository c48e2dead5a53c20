using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>Every reset of the class-wide (static) state that the system declares, for tests.</summary>
internal static class ClassWideResets
{
    public static void ResetAll()
    {
        SceneContext.Reset();
        QuorvelMain.ResetClassState();
        LocalizationManager.ResetForTests();
        Polyline.ResetForTests();
        GeoRefPolyline.ResetForTests();
        PictoUtils.ResetForTests();
        JaxoAudioPlayer.ResetForTests();
        DescriptionDragScroller.ResetForTests();
    }
}
