namespace Ringfall.Engine;

/// <summary>Interface languages, in the platform's numbering of system languages (only these two are used).</summary>
public enum SystemLanguage
{
    English = 10,
    Portuguese = 28,
}
