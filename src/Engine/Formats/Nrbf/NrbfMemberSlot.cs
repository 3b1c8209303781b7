namespace Nestory.Engine.Formats.Nrbf;

/// <summary>One member declared by a class record: where its name lies in the stream and its declared type.</summary>
internal struct NrbfMemberSlot
{
    public int NameStart;
    public int NameCount;
    public BinaryType Type;
    public PrimitiveType Primitive;

    public readonly bool IsPrimitive(PrimitiveType type) => Type == BinaryType.Primitive && Primitive == type;

    public readonly string Describe() => Type switch
    {
        BinaryType.Primitive => Primitive.ToString(),
        BinaryType.PrimitiveArray => $"{Primitive} array",
        _ => Type.ToString(),
    };
}
