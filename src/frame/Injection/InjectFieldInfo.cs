using System.Reflection;

namespace Vorn.Injection;

/// <summary>One injection point of a class: the marked field and its marker.</summary>
public sealed class InjectFieldInfo
{
    public InjectFieldInfo(FieldInfo fieldInfo, InjectAttribute injectAttribute)
    {
        FieldInfo = fieldInfo;
        InjectAttribute = injectAttribute;
    }

    public FieldInfo FieldInfo { get; }
    public InjectAttribute InjectAttribute { get; }

    public Type FieldType => FieldInfo.FieldType;
    public bool HasId => !string.IsNullOrEmpty(InjectAttribute.Id);
}
