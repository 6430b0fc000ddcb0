/*
 * Pairs a reflected field with the checked value to build into it.
 */
using System.Reflection;

namespace Corvant.Engine.Content.Model;

internal sealed record FieldAssignment(FieldInfo Field, ValueDef Value);
