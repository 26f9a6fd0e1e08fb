/*
 * Holds one fixed audience profile as an immutable record, built once and shared by all readers of
 * Sample.
 */
namespace Fornholt.Game;

/// <summary>The sample audience network 4 takes with its options.</summary>
public sealed record AdAudience(
    int Age,
    string Gender,
    IReadOnlyList<string> Interests,
    double Latitude,
    double Longitude,
    string ZipCode,
    int HouseholdIncome,
    string MaritalStatus,
    string EducationLevel,
    IReadOnlyDictionary<string, string> Custom)
{
    /// <summary>
    /// Record equality compares the list and dictionary by reference, so a copy built from equal
    /// values is not equal to this one.
    /// </summary>
    public static AdAudience Sample { get; } = new(
        35,
        "Male",
        ["gaming", "hiking"],
        47.6469425,
        -122.2004281,
        "98033",
        75000,
        "Single",
        "Bachelors",
        new Dictionary<string, string>(StringComparer.Ordinal) { ["test_key_02"] = "Happy Meta Time?" });
}
