namespace Nestory.Engine.Formats.Nrbf;

/// <summary>The root kinds the save store keeps in MS-NRBF.</summary>
internal enum NrbfShape : byte { Int32, Boolean, Int64, Double, String, Int32List, BooleanList, Record }

/// <summary>The shape of <typeparamref name="T"/>, worked out once per type.</summary>
internal static class NrbfShapeOf<T>
{
    public static readonly NrbfShape Shape = Classify();

    static NrbfRecordPlan? plan;

    /// <summary>
    /// The record plan of a record class. Built on first use rather than in the type initializer, so an
    /// unsupported type fails with its own clear exception every time.
    /// </summary>
    public static NrbfRecordPlan Plan => plan ??= NrbfRecordPlan.For(typeof(T));

    /// <summary>What the stream carries for this shape, for error messages.</summary>
    public static string Describe() => Shape switch
    {
        NrbfShape.Int32 => "System.Int32",
        NrbfShape.Boolean => "System.Boolean",
        NrbfShape.Int64 => "System.Int64",
        NrbfShape.Double => "System.Double",
        NrbfShape.String => "a string",
        NrbfShape.Int32List => "a list of System.Int32",
        NrbfShape.BooleanList => "a list of System.Boolean",
        _ => $"class {Plan.ClassName}",
    };

    static NrbfShape Classify()
    {
        var type = typeof(T);
        if (type == typeof(int)) return NrbfShape.Int32;
        if (type == typeof(bool)) return NrbfShape.Boolean;
        if (type == typeof(long)) return NrbfShape.Int64;
        if (type == typeof(double)) return NrbfShape.Double;
        if (type == typeof(string)) return NrbfShape.String;
        if (type == typeof(List<int>)) return NrbfShape.Int32List;
        if (type == typeof(List<bool>)) return NrbfShape.BooleanList;
        return NrbfShape.Record;
    }
}
