---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A class global, such as `Camera`.
---@alias Class table

---What a routine runs: a function, which waits by `coroutine.yield`, or steps that the host gave.
---@alias Steps function|userdata

---@class Event<T>: { Add: fun(self: Event<T>, handler: T), Remove: fun(self: Event<T>, handler: T) }

Guide = {}

OrvynHot = {}

RuntimeTextureAtlas = {}
