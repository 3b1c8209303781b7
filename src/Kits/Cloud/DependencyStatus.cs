/*
 * Names the two outcomes of CloudSuite's dependency check, chosen by a setting.
 */
namespace Nestory.Kits.Cloud;

public enum DependencyStatus { Available, UnavailableOther }
