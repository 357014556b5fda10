/*
 * Streams one world record into a caller-supplied JSON writer in a single forward pass. The public
 * entry point opens the root object, walks the three lists in turn and ends with two plain values.
 * Private overloads, chosen by argument type, write a container, a box, a vector and a single
 * coordinate. Nothing is kept between calls except the property names, which are encoded once when
 * the type is initialised. The writer is not flushed here, so the caller must flush or dispose it
 * before the text is complete.
 */
using System.Text.Json;

namespace CornerShop.Data;

/// <summary>
/// Writes the world record as its stored JSON text: compact, members in declaration order, enumerations
/// as numbers, a coordinate that is not a number as the named literal the reader accepts. Written by
/// hand rather than by the serializer so that a save made every few seconds allocates nothing.
/// </summary>
internal static class WorldSaveWriter
{
    /// <summary>
    /// These names are the keys of the stored text, and JSON keys are case-sensitive, so changing a
    /// string changes the save format even if the field keeps its name. Encoding them up front
    /// spares escaping and transcoding them on every write.
    /// </summary>
    private static readonly JsonEncodedText s_containerList = JsonEncodedText.Encode("containerList");
    private static readonly JsonEncodedText s_itemBoxList = JsonEncodedText.Encode("itemBoxList");
    private static readonly JsonEncodedText s_orders = JsonEncodedText.Encode("orders");
    private static readonly JsonEncodedText s_deliverIndex = JsonEncodedText.Encode("deliverIndex");
    private static readonly JsonEncodedText s_rated = JsonEncodedText.Encode("rated");
    private static readonly JsonEncodedText s_containerData = JsonEncodedText.Encode("containerData");
    private static readonly JsonEncodedText s_position = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText s_rotation = JsonEncodedText.Encode("rotation");
    private static readonly JsonEncodedText s_areas = JsonEncodedText.Encode("areas");
    private static readonly JsonEncodedText s_isPhysicOn = JsonEncodedText.Encode("isPhysicOn");
    private static readonly JsonEncodedText s_itemData = JsonEncodedText.Encode("itemData");
    private static readonly JsonEncodedText s_itemPosIndex = JsonEncodedText.Encode("itemPosIndex");
    /// <summary>
    /// The unusual casing is part of the stored key, as it is in "itemDataindex" below; tidying it
    /// would write a different key.
    /// </summary>
    private static readonly JsonEncodedText s_iTemStates = JsonEncodedText.Encode("iTemStates");
    private static readonly JsonEncodedText s_itemDataID = JsonEncodedText.Encode("itemDataID");
    private static readonly JsonEncodedText s_itemLeft = JsonEncodedText.Encode("itemLeft");
    private static readonly JsonEncodedText s_isOpen = JsonEncodedText.Encode("isOpen");
    private static readonly JsonEncodedText s_boxType = JsonEncodedText.Encode("boxType");
    private static readonly JsonEncodedText s_packageSize = JsonEncodedText.Encode("packageSize");
    private static readonly JsonEncodedText s_itemDataindex = JsonEncodedText.Encode("itemDataindex");
    private static readonly JsonEncodedText s_amount = JsonEncodedText.Encode("amount");
    private static readonly JsonEncodedText s_x = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText s_y = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText s_z = JsonEncodedText.Encode("z");

    /// <summary>
    /// The record and its three lists must not be null; a null list throws midway and leaves the
    /// root object unfinished in the writer. With a writer that does not indent, empty lists, index
    /// 0 and false give
    /// {"containerList":[],"itemBoxList":[],"orders":[],"deliverIndex":0,"rated":false}.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, WorldSaveData record)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(s_containerList);
        foreach (var container in record.containerList)
        {
            // A null entry becomes a JSON null instead of being skipped, so the entries after it
            // keep their positions in the array.
            if (container is null) writer.WriteNullValue();
            else Write(writer, container);
        }
        writer.WriteEndArray();
        writer.WriteStartArray(s_itemBoxList);
        foreach (var box in record.itemBoxList)
        {
            if (box is null) writer.WriteNullValue();
            else Write(writer, box);
        }
        writer.WriteEndArray();
        writer.WriteStartArray(s_orders);
        foreach (var line in record.orders)
        {
            if (line is null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            // An order with index 3 and amount 2 becomes {"itemDataindex":3,"amount":2}.
            writer.WriteNumber(s_itemDataindex, line.itemDataindex);
            writer.WriteNumber(s_amount, line.amount);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteNumber(s_deliverIndex, record.deliverIndex);
        writer.WriteBoolean(s_rated, record.rated);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, ContainerSaveData container)
    {
        writer.WriteStartObject();
        writer.WriteNumber(s_containerData, container.containerData);
        Write(writer, s_position, container.position);
        Write(writer, s_rotation, container.rotation);
        writer.WriteStartArray(s_areas);
        // An area with itemData 7, slots 0 and 2 and state 1 becomes
        // {"itemData":7,"itemPosIndex":[0,2],"iTemStates":1}. Both the area list and each area's
        // slot list must be non-null.
        foreach (var area in container.areas)
        {
            if (area is null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteNumber(s_itemData, area.itemData);
            writer.WriteStartArray(s_itemPosIndex);
            foreach (int slot in area.itemPosIndex) writer.WriteNumberValue(slot);
            writer.WriteEndArray();
            // The save holds the enumeration's numeric value, so renumbering its members changes
            // what existing saves mean.
            writer.WriteNumber(s_iTemStates, (int)area.iTemStates);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteBoolean(s_isPhysicOn, container.isPhysicOn);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, ItemBoxSaveData box)
    {
        writer.WriteStartObject();
        Write(writer, s_position, box.position);
        Write(writer, s_rotation, box.rotation);
        writer.WriteNumber(s_itemDataID, box.itemDataID);
        writer.WriteNumber(s_itemLeft, box.itemLeft);
        writer.WriteBoolean(s_isOpen, box.isOpen);
        // Stored by number too, so the same care applies to the order and values of this
        // enumeration's members.
        writer.WriteNumber(s_boxType, (int)box.boxType);
        writer.WriteNumber(s_packageSize, box.packageSize);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Position and rotation share this shape: a named object holding x, y and z.
    /// </summary>
    private static void Write(Utf8JsonWriter writer, JsonEncodedText name, SaveVector vector)
    {
        writer.WriteStartObject(name);
        Write(writer, s_x, vector.x);
        Write(writer, s_y, vector.y);
        Write(writer, s_z, vector.z);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        // The writer's number method throws on NaN and the infinities, which JSON numbers cannot
        // express, so those go out as strings: 1.5 gives "x":1.5, while NaN gives "x":"NaN".
        if (float.IsFinite(value)) writer.WriteNumber(name, value);
        else if (float.IsNaN(value)) writer.WriteString(name, "NaN");
        else writer.WriteString(name, value > 0 ? "Infinity" : "-Infinity");
    }
}
