namespace UStorage.Nrbf;

/// <summary>A class's recorded name and members, shared by every object that refers to it.</summary>
internal readonly record struct NrbfClassLayout(NrbfText Name, int FirstMember, int MemberCount);
