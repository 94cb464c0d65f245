/*
 * Keeps professions as single bits, so one value can combine several and a mask can test for them;
 * None shares no bit and never matches.
 */
namespace Velmora.Core.Entities;

[Flags]
public enum Profession
{
    None = 0,
    Farmer = 1,
    Smith = 2,
    Doctor = 4,
    Mage = 8,
    Champion = 16,
}

public static class ProfessionExt
{
    /// <summary>True when the two share a profession.</summary>
    public static bool Matches(this Profession profession, Profession mask) => (profession & mask) != 0;

    /// <summary>
    /// Only a single profession has its own label: Farmer | Smith is 3, equals no case and gets the
    /// fallback, as None does.
    /// </summary>
    public static string Name(this Profession profession) => profession switch
    {
        Profession.Farmer => "农民",
        Profession.Smith => "铁匠",
        Profession.Doctor => "医生",
        Profession.Mage => "法师",
        Profession.Champion => "战士",
        _ => "无",
    };
}
