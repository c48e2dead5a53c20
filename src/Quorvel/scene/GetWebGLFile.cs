using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>The file picker of a web build; this platform has its own file-open dialog.</summary>
public static class GetWebGLFile
{
    public const string NotAvailable = "Not implemented in this platform";

    public static void GetFileFromUserAsync(string objectName, string callbackFuncName, string callbackFuncName2, string textOk, string textCancel) =>
        Log.Error(NotAvailable);
}
