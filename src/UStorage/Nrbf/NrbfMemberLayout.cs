/*
 * Locates a member's name in the decoded buffer beside its declared encoding.
 */
namespace UStorage.Nrbf;

internal readonly record struct NrbfMemberLayout(NrbfText Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive);
