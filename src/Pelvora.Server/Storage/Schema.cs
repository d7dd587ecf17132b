/*
 * Holds the SQL that builds the server's tables, indexes and triggers. Store runs it on the write
 * connection each time it opens the database, before any reader exists. Every statement says IF
 * NOT EXISTS, so a second run leaves existing data alone, but an edited column list or trigger
 * body does not reach a database that already has that object. Player values live in vals as text,
 * one row per account and key, and the triggers copy the ranked ones into scores as numbers. Store
 * turns foreign keys off and no table declares one, so deleting an account row leaves its rows
 * elsewhere in place.
 */
namespace Pelvora.Server.Storage;

/// <summary>Tables of the server database.</summary>
internal static class Schema
{
    /// <summary>
    /// The triggers run inside the transaction that writes vals, so scores commits or rolls back
    /// with it. Each drops the old score before inserting, which keeps one row per key and account:
    /// "120" becomes 120 points, text without leading digits becomes 0, and an empty value leaves
    /// no score. They fire only on writes to vals, so adding a key to ranked_keys does not score
    /// values already stored. The partial unique indexes make a write fail on a clash: nicks "Ann"
    /// and "ann" collide since NOCASE folds ASCII letters, while empty nicks and empty social ids
    /// may repeat.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS accounts(
            id TEXT PRIMARY KEY,
            salt BLOB NOT NULL,
            hash BLOB NOT NULL,
            social_type TEXT NOT NULL DEFAULT '',
            social_id TEXT NOT NULL DEFAULT '',
            created INTEGER NOT NULL,
            deleted INTEGER NOT NULL DEFAULT 0,
            store_type TEXT NOT NULL DEFAULT '',
            referrer TEXT NOT NULL DEFAULT '');
        CREATE UNIQUE INDEX IF NOT EXISTS accounts_social ON accounts(social_type, social_id) WHERE social_id <> '';
        CREATE INDEX IF NOT EXISTS accounts_social_id ON accounts(social_id) WHERE social_id <> '';
        CREATE TABLE IF NOT EXISTS vals(
            account TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY(account, key)) WITHOUT ROWID;
        CREATE UNIQUE INDEX IF NOT EXISTS vals_nick ON vals(value COLLATE NOCASE) WHERE key = 'nick' AND value <> '';
        CREATE INDEX IF NOT EXISTS vals_key ON vals(key);
        CREATE TABLE IF NOT EXISTS items(
            account TEXT NOT NULL,
            item INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY(account, item)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS mails(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account TEXT NOT NULL,
            sent INTEGER NOT NULL,
            is_new INTEGER NOT NULL,
            sender_id TEXT NOT NULL,
            sender_nick TEXT NOT NULL,
            title TEXT NOT NULL,
            body TEXT NOT NULL,
            attach TEXT NOT NULL,
            claimed INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS mails_account ON mails(account, id);
        CREATE TABLE IF NOT EXISTS coupon_uses(
            account TEXT NOT NULL,
            serial TEXT NOT NULL,
            grp TEXT NOT NULL,
            kind TEXT NOT NULL,
            PRIMARY KEY(account, serial)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS coupon_serial ON coupon_uses(serial);
        CREATE TABLE IF NOT EXISTS counters(
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY(kind, name)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS ranked_keys(key TEXT PRIMARY KEY) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS scores(
            key TEXT NOT NULL,
            account TEXT NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY(key, account)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_order ON scores(key, points DESC, account);
        CREATE TRIGGER IF NOT EXISTS vals_rank_insert AFTER INSERT ON vals WHEN NEW.key IN (SELECT key FROM ranked_keys)
        BEGIN
            DELETE FROM scores WHERE key = NEW.key AND account = NEW.account;
            INSERT INTO scores(key, account, points) SELECT NEW.key, NEW.account, CAST(NEW.value AS INTEGER) WHERE NEW.value <> '';
        END;
        CREATE TRIGGER IF NOT EXISTS vals_rank_update AFTER UPDATE ON vals WHEN NEW.key IN (SELECT key FROM ranked_keys)
        BEGIN
            DELETE FROM scores WHERE key = NEW.key AND account = NEW.account;
            INSERT INTO scores(key, account, points) SELECT NEW.key, NEW.account, CAST(NEW.value AS INTEGER) WHERE NEW.value <> '';
        END;
        CREATE TRIGGER IF NOT EXISTS vals_rank_delete AFTER DELETE ON vals WHEN OLD.key IN (SELECT key FROM ranked_keys)
        BEGIN
            DELETE FROM scores WHERE key = OLD.key AND account = OLD.account;
        END;
        CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS letters(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account TEXT NOT NULL,
            kind TEXT NOT NULL,
            title TEXT NOT NULL,
            text TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS request_ids(
            account TEXT NOT NULL,
            id TEXT NOT NULL,
            command TEXT NOT NULL,
            payload TEXT NOT NULL,
            at INTEGER NOT NULL,
            PRIMARY KEY(account, id)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS request_ids_at ON request_ids(at);
        CREATE TABLE IF NOT EXISTS friends(
            account TEXT NOT NULL,
            other TEXT NOT NULL,
            state TEXT NOT NULL,
            since INTEGER NOT NULL,
            PRIMARY KEY(account, other)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS friends_other ON friends(other, state);
        CREATE TABLE IF NOT EXISTS device_days(
            device TEXT PRIMARY KEY,
            day TEXT NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS device_days_day ON device_days(day);
        CREATE UNIQUE INDEX IF NOT EXISTS vals_nick_look ON vals(value) WHERE key = '_nick_look';
        """;
}
