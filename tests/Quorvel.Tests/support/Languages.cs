using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Support;

/// <summary>Every language the system ships, as the localisation lists them: French, the base, first.</summary>
internal static class Languages
{
    public static TheoryData<string> All => new(LocalizationManager.AllLanguageCodes);
}
